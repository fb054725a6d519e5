using Engine.Core.Objects;

namespace Engine.Core.Tests.UI;

/// <summary>A button target that counts its calls and notes whether the game saw each release.</summary>
public sealed class ClickCounter : Behaviour
{
    public int Presses;
    public int HiddenPresses;
    public int ReleasesSeenByGame;

    public void Press() => Presses++;

    public void Fail() => throw new InvalidOperationException("no retry today");

    public int Answer() => 42;

    protected internal override void Update()
    {
        if (World.Input.GetPointerUp()) ReleasesSeenByGame++;
    }

    private void PressQuietly() => HiddenPresses++;
}
