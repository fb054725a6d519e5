using Engine.Core.Animation;
using Engine.Core.Objects;

namespace Game.Scenes;

/// <summary>
/// Switches the character's animation off after a random 1 to 4 s, so that whatever physics the
/// content put on the body takes over. Nothing switches it back on.
/// </summary>
public sealed class RagDoll : Behaviour
{
    private const float ShortestDelay = 1f;
    private const float LongestDelay = 4f;

    private float time;
    private float counter;
    private Animator? _animator;

    protected override void Start()
    {
        time = World.Random.Range(ShortestDelay, LongestDelay);
        _animator = GameObject.GetComponent<Animator>();
    }

    protected override void Update()
    {
        counter += World.Time.DeltaTime;
        if (counter > time && _animator != null) _animator.Enabled = false;
    }
}
