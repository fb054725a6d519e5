/*
 * Checks that an object with LookAtScript keeps turning towards the transform in CameraPosition.
 * One test moves the target between ticks and compares the forward direction after each; the other
 * leaves the target unset and expects the rotation to stay exactly as assigned.
 */
using System.Numerics;
using Game.Camera;

namespace Game.Tests.Camera;

public sealed class LookAtScriptTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void TheObjectFacesItsTargetEveryFrame()
    {
        var target = _stage.Create("Camera");
        var look = _stage.Add<LookAtScript>("Sign");
        look.CameraPosition = target.Transform;
        look.Transform.Position = new Vector3(1, 0, 1);

        // The last place is almost straight overhead, 4 up and only 0.001 to the side, where the
        // direction nearly coincides with the up axis.
        foreach (var place in new[] { new Vector3(1, 0, 5), new Vector3(-3, 0, 1), new Vector3(1, 4, 1.001f) })
        {
            target.Transform.Position = place;
            _stage.Tick();

            var toTarget = Vector3.Normalize(place - look.Transform.Position);
            // A dot product of 0.9999 between unit vectors allows an error of about 0.8 degrees.
            Assert.True(Vector3.Dot(look.Transform.Forward, toTarget) > 0.9999f, $"Not facing {place}.");
        }
    }

    [Fact]
    public void WithoutATargetTheObjectKeepsItsHeading()
    {
        var look = _stage.Add<LookAtScript>("Sign");
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        look.Transform.Rotation = heading;

        _stage.Tick(2);

        Assert.Equal(heading, look.Transform.Rotation);
    }
}
