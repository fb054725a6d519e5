using Engine.Core.Audio;
using Engine.Core.Objects;
using Engine.Core.Scenes;
using Game.Level;

namespace Game.Menus;

/// <summary>
/// The scene's music: the loop of the level being played (or the scene's own loop where there
/// is no level, or the level has none), faded in as the scene starts, lowered while the game is paused and under the
/// result jingle, and faded out when the scene is about to be replaced by a retry. Fades run in
/// real time, so a paused game still fades. With <see cref="CrossFadeOut"/> the music goes on into
/// the next scene and fades out there while that scene's own music fades in.
/// </summary>
public sealed class MusicPlayer : Behaviour
{
    public AudioSource Source = null!;

    /// <summary>The loop where no level is played (the splash), or the level has none of its own.</summary>
    public AudioClip? SceneLoop;

    /// <summary>While this plays (the result jingle) the music is ducked.</summary>
    public AudioSource? DuckUnder;

    public float FadeSeconds = 1.5f;
    public float PausedLevel = 0.45f;
    public float DuckedLevel = 0.3f;

    /// <summary>Keep playing when the scene is replaced, fading out under the next scene's music.</summary>
    public bool CrossFadeOut;

    private float _level;
    private float _heard = -1f;
    private bool _leaving;

    public float Level => _level;

    protected override void Start()
    {
        var manager = GameManagerScript.Instance;
        // Only this scene's manager chooses: a scene without levels keeps its own loop.
        bool ofThisScene = manager != null && manager.GameObject.Scene == GameObject.Scene && manager.CurrentLevel < manager.levelData.Count;
        var clip = (ofThisScene ? manager!.Level.Music : null) ?? SceneLoop;
        if (clip == null) return;
        Source.Channel = AudioChannel.Music;
        Source.Clip = clip;
        Source.Loop = true;
        _level = 0f;
        Source.Volume = 0f;
        Source.Play();
    }

    protected override void OnEnable()
    {
        if (CrossFadeOut && !_leaving) World.Scenes.Built += Leave;
    }

    protected override void OnDisable() => World.Scenes.Built -= Leave;

    // The next scene is built but not yet awake: this object goes with the game into it.
    private void Leave(Scene next)
    {
        World.Scenes.Built -= Leave;
        _leaving = true;
        World.Scenes.MarkPersistent(GameObject);
    }

    protected override void Update()
    {
        if (Source.Clip == null) return;
        if (_leaving && _level <= 0f)
        {
            World.Destroy(GameObject);
            return;
        }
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
        if (_leaving) return 0f;
        var manager = GameManagerScript.Instance;
        if (manager != null && manager.uiArea.FadeInOutPanel != null && manager.uiArea.FadeInOutPanel.ActiveSelf) return 0f;
        if (DuckUnder != null && DuckUnder.IsPlaying) return DuckedLevel;
        return PauseMenu.GameStopped ? PausedLevel : 1f;
    }
}
