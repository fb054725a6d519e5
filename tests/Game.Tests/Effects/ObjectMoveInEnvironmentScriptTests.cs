/*
 * Flies a bottom-bar picture to an object in the level and checks the path, the arrival and what
 * the arrival sets off. FilledPicture fills the first slot and HiddenTarget makes the object to
 * reveal; ActivateApple then starts the flight, and each tick brings the picture closer to the
 * goal computed by Goal. The tests share the started game world and a recorder that counts the
 * vibrations. A slot has to be filled before its picture can fly, and only the first arrival
 * reveals anything.
 */
using System.Numerics;
using Engine.Core.Objects;
using Game.Effects;
using Game.Level;

namespace Game.Tests.Effects;

/// <summary>The bottom-bar pictures of the real "GamePlay" scene flying back into level 1.</summary>
public class ObjectMoveInEnvironmentScriptTests : IDisposable
{
    private readonly GamePlayWorld _game = new GamePlayWorld().Start();
    private readonly VibrationRecorder _motor = new();

    private GameManagerScript Manager => _game.Manager;
    private Engine.Core.Rendering.Camera Camera => Manager.CameraObject.GetComponent<Engine.Core.Rendering.Camera>()!;

    public void Dispose()
    {
        _motor.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Counting one task fills slot 0, whose picture is then able to fly; without that call it
    /// would stay where it is.
    /// </summary>
    private ObjectMoveInEnvironmentScript FilledPicture()
    {
        Manager.TaskCounterFunction(true);
        return Manager.tempBottomRawImage[0].GameObject.GetComponent<ObjectMoveInEnvironmentScript>()!;
    }

    /// <summary>
    /// Stands 6 units in front of the camera, so it projects onto the screen. It starts inactive
    /// and at half size, so that both the reveal and the growth to full size can be seen.
    /// </summary>
    private GameObject HiddenTarget(Vector3 offset = default)
    {
        var camera = Manager.CameraObject.Transform;
        var target = _game.World.CreateObject("Landing");
        target.Transform.Position = camera.Position + camera.Forward * 6f + offset;
        target.Transform.LocalScale = new Vector3(0.5f);
        target.SetActive(false);
        return target;
    }

    /// <summary>
    /// Screen y grows upwards here: an object seen at (400, 300) has its goal at (380, 312).
    /// </summary>
    private Vector2 Goal(GameObject target)
    {
        var p = Camera.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X - 20f, p.Y + 12f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_picture_closes_in_on_a_goal_20_px_left_of_and_12_px_above_its_object()
    {
        var picture = FilledPicture();
        var target = HiddenTarget();
        var start = picture.Transform.Position;

        picture.ActivateApple(target);
        _game.Tick();

        var goal = Goal(target);
        // One frame covers 8/60 of the way that is left, so with 300 px to go the first step is 40
        // px and the next ones grow shorter.
        var expected = Flat(start) + (goal - Flat(start)) * (8f / 60f);
        Assert.Equal(expected.X, picture.Transform.Position.X, 2);
        Assert.Equal(expected.Y, picture.Transform.Position.Y, 2);
        Assert.True(picture.startMoving);
        // For the flight the picture hangs under ParentObj.
        Assert.Equal(picture.ParentObj, picture.Transform.Parent);
    }

    [Fact]
    public void A_picture_follows_a_moving_object_and_on_arrival_reveals_it_with_sound_burst_and_buzz()
    {
        var picture = FilledPicture();
        var target = HiddenTarget();
        var slotPanel = picture.ParentImage;
        // Counted before the flight, since only the difference tells that the arrival added
        // exactly one burst.
        int bursts = CountCopiesOfArrivalEffect();

        picture.ActivateApple(target);
        _game.Tick(10);
        // Moved in mid-flight: a goal worked out once at the start would leave the picture beside
        // the object.
        target.Transform.Position += new Vector3(1.5f, 0.5f, 0f);
        Assert.True(_game.TickUntil(() => !picture.startMoving, maxSeconds: 5));

        Assert.True(Vector2.Distance(Goal(target), Flat(picture.Transform.Position)) <= 0.5f);
        Assert.True(_game.World.Log.Contains(ObjectMoveInEnvironmentScript.ArrivalLog, Engine.Core.Diagnostics.LogLevel.Debug));
        Assert.True(target.ActiveSelf);
        Assert.False(picture.Obj.Enabled);
        Assert.True(Manager.soundArea[1].audioSource.IsPlaying);
        Assert.Equal(bursts + 1, CountCopiesOfArrivalEffect());
        Assert.Equal(new[] { 100L }, _motor.Buzzes);

        // Two slower effects need this time: the slot's panel fades out and the object grows from
        // 0.5 to 1.
        _game.TickSeconds(0.4);
        Assert.Equal(0f, slotPanel.Opacity);
        Assert.Equal(Vector3.One, target.Transform.LocalScale);
    }

    [Fact]
    public void Arrival_is_judged_in_screen_x_and_y_whatever_the_depth()
    {
        var picture = FilledPicture();
        var target = HiddenTarget();
        var goal = Goal(target);
        // Already at the goal in x and y but 5000 deep, so a distance that took z into account
        // would be far above the half pixel allowed.
        picture.Transform.Position = new Vector3(goal, 5000f);

        picture.ActivateApple(target);
        _game.Tick();

        Assert.False(picture.startMoving);
        Assert.True(target.ActiveSelf);
        Assert.True(picture.Transform.Position.Z > 1000f);
    }

    [Fact]
    public void The_picture_of_a_slot_never_filled_does_not_fly_and_its_object_stays_hidden()
    {
        // Slot 2 was never filled. Its picture accepts the object and counts as moving, yet it
        // neither leaves its place nor reveals anything.
        var picture = Manager.tempBottomRawImage[2].GameObject.GetComponent<ObjectMoveInEnvironmentScript>()!;
        var target = HiddenTarget();
        var start = picture.Transform.Position;

        picture.ActivateApple(target);
        _game.TickSeconds(3);

        Assert.Same(target, picture.targetPos);
        Assert.True(picture.startMoving);
        Assert.Equal(start, picture.Transform.Position);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void A_second_flight_after_arrival_follows_its_object_but_reveals_nothing_more()
    {
        var picture = FilledPicture();
        var first = HiddenTarget();
        picture.ActivateApple(first);
        Assert.True(_game.TickUntil(() => !picture.startMoving, maxSeconds: 5));
        var second = HiddenTarget(new Vector3(2f, 0f, 0f));

        picture.ActivateApple(second);
        _game.TickSeconds(5);

        // The second flight never counts as arrived: the picture stays within half a pixel of the
        // goal and keeps moving, the object stays hidden and no second buzz comes.
        Assert.True(picture.startMoving);
        Assert.True(Vector2.Distance(Goal(second), Flat(picture.Transform.Position)) <= 0.5f);
        Assert.False(second.ActiveSelf);
        Assert.Single(_motor.Buzzes);
    }

    [Fact]
    public void A_built_object_drops_its_pieces_in_instead_of_growing()
    {
        var picture = FilledPicture();
        var target = HiddenTarget();
        var piece = _game.World.CreateObject("Piece", target.Transform);
        // This component on the object changes the reveal: the object appears at once with its
        // piece still hidden, and the piece shows within half a second.
        target.AddComponent<ObjectMoveDownScript>().ObjectMoveDown = [piece];
        var goal = Goal(target);
        picture.Transform.Position = new Vector3(goal, 0f);

        picture.ActivateApple(target);
        _game.Tick();

        Assert.True(target.ActiveSelf);
        Assert.False(piece.ActiveSelf);
        _game.TickSeconds(0.5);
        Assert.True(piece.ActiveSelf);
        // Still the half size from HiddenTarget, so the growth was left out.
        Assert.Equal(new Vector3(0.5f), target.Transform.LocalScale);
    }

    private int CountCopiesOfArrivalEffect()
    {
        var effect = Manager.particleArea.particleObj[1];
        // Copies carry the effect's own name and stand at the root of the scene; the effect itself
        // is left out of the count.
        return _game.World.Scenes.Active.Roots.Count(r => r.Name == effect.Name && r != effect);
    }
}
