using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Effects;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// Fades the bottom bar and its empty slots away once the level has ended and every picture it
/// showed has flown back into the diorama, so the end scene and the result are not framed by an
/// empty bar.
/// </summary>
public sealed class BarFade : Behaviour
{
    public float Seconds = 0.4f;

    private readonly List<ObjectMoveInEnvironmentScript> _pictures = new();
    private bool _faded;

    public bool Faded => _faded;

    protected override void Update()
    {
        if (_faded) return;
        var manager = GameManagerScript.Instance;
        if (manager == null || !manager.LevelCompleteCheck) return;
        if (_pictures.Count == 0)
            foreach (var slot in manager.tempBottomRawImage)
                if (slot.GameObject.GetComponent<ObjectMoveInEnvironmentScript>() is { } picture) _pictures.Add(picture);
        for (int i = 0; i < _pictures.Count; i++)
            if (_pictures[i].GameObject.ActiveInHierarchy && !_pictures[i].Arrived) return;
        _faded = true;
        if (GameObject.GetComponent<Image>() is { } bar) World.Tweens.Fade(bar, 0f, Seconds);
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<Image>() is { } frame) World.Tweens.Fade(frame, 0f, Seconds);
    }
}
