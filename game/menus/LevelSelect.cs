using Engine.Core.Objects;
using Game.Collection;
using Game.Level;

namespace Game.Menus;

/// <summary>The level grid: one card per level of the gameplay scene, made the first time the panel opens and refreshed each time.</summary>
public sealed class LevelSelect : Behaviour
{
    public GameObject CardTemplate = null!;
    public Transform Grid = null!;

    private readonly List<LevelCard> _cards = new();

    public IReadOnlyList<LevelCard> Cards => _cards;

    protected override void OnEnable()
    {
        var manager = GameManagerScript.Instance;
        if (manager == null) return;
        var levels = manager.levelData;
        while (_cards.Count < levels.Count)
        {
            var card = Instantiate(CardTemplate, Grid);
            card.SetActive(true);
            _cards.Add(card.GetComponent<LevelCard>()!);
        }
        int progress = World.Settings.GetInt(GameManagerScript.LevelsKey);
        var photos = LevelPhotos.Of(World);
        // The player's photo of a level comes first, then the level's own picture; without either a card shows the fog colour.
        for (int i = 0; i < levels.Count; i++)
            _cards[i].Show(i, levels[i], photos.Picture(levels[i].Key) ?? levels[i].Picture, progress);
    }
}
