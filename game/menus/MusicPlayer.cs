using Engine.Core.Audio;
using Engine.Core.Objects;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// The scene's music: the loop for the level being played (or the scene's own loop where there
/// is no level), faded in as the scene starts, lowered while the game is paused and under the
/// result jingle, and faded out when the scene is about to be replaced by a retry. Fades run in
/// real time, so a paused game still fades.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    public AudioSource Source = null!;

    /// <summary>A loop per level, by level index; a level past the end takes the loops over again.</summary>
    public AudioClip[] LevelLoops = [];

    /// <summary>The loop where no level is played (the splash).</summary>
    public AudioClip? SceneLoop;

    /// <summary>While this plays (the result jingle) the music is ducked.</summary>
    public AudioSource? DuckUnder;

    public float FadeSeconds = 1.5f;
    public float PausedLevel = 0.45f;
    public float DuckedLevel = 0.3f;

    private float _level;
    private float _heard = -1f;

    public float Level => _level;

    protected override void Start()
    {
        var manager = GameManagerScript.Instance;
        var clip = manager != null && LevelLoops.Length > 0 ? LevelLoops[manager.CurrentLevel % LevelLoops.Length] : SceneLoop;
        if (clip == null) return;
        Source.Channel = AudioChannel.Music;
        Source.Clip = clip;
        Source.Loop = true;
        _level = 0f;
        Source.Volume = 0f;
        Source.Play();
    }

    protected override void Update()
    {
        if (Source.Clip == null) return;
        float target = Target();
        float step = FadeSeconds > 0f ? World.Time.UnscaledDeltaTime / FadeSeconds : 1f;
        float next = _level < target ? MathF.Min(target, _level + step) : MathF.Max(target, _level - step);
        _level = next;
        Source.Volume = next;
        // A fade step or a change of the player's volumes reaches the device; a steady tune costs nothing.
        if (Source.Loudness == _heard) return;
        _heard = Source.Loudness;
        Source.ApplyVolume();
    }

    private float Target()
    {
        var manager = GameManagerScript.Instance;
        if (manager != null && manager.uiArea.FadeInOutPanel != null && manager.uiArea.FadeInOutPanel.ActiveSelf) return 0f;
        if (DuckUnder != null && DuckUnder.IsPlaying) return DuckedLevel;
        return PauseMenu.GameStopped ? PausedLevel : 1f;
    }
}
