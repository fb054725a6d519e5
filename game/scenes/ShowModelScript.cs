using Engine.Core.Objects;
using Engine.Core.UI;

namespace Game.Scenes;

/// <summary>Holds two display references for the content; its one operation only writes a log line.</summary>
public sealed class ShowModelScript : Behaviour
{
    public RawImage? rawImage;
    public GameObject? TickObject;

    public void FadeIamgeFunction() => World.Log.Debug("Enter Here Fade Image Function!..........");
}
