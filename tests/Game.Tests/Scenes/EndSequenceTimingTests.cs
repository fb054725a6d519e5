/*
 * Plays the end scene under each controller and checks which pictures fly, when endobjectmoved is
 * raised and when the level completes. EndSceneRig supplies the world, the landing places and a
 * record of events in seconds after endanimationd. Install puts one controller in charge and fills
 * its fields, after which a test raises the event and runs frames, since the rig records only
 * inside Run. The order matters: landings are prepared first, then installed, then the event is
 * raised.
 */
using Engine.Core.Objects;
using Game.Effects;
using Game.Level;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>When each end-scene controller sends its pictures, raises endobjectmoved and completes the level.</summary>
public class EndSequenceTimingTests
{
    private const double Precision = 3;
    /// <summary>
    /// Stands for "no completion" in the table; any value above zero is an expected time.
    /// </summary>
    private const double None = -1;

    /// <summary>
    /// How the rows are built: most controllers space flights 0.35 s apart and raise endobjectmoved
    /// 0.25 s after the last, while Level2Script uses 0.25 and 0.75. A character delays the flights
    /// of LevelScript by 0.25 s. In the Level5Script row with a built entry, the flight after it
    /// waits 5 s longer: 0.95 + 5.35 = 6.3. Completion, where there is one, follows endobjectmoved
    /// by 2 s, or 3 s for Level3Script.
    /// </summary>
    [Theory]
    // controller, character, entries, built entry, flights, endobjectmoved, completion
    [InlineData(nameof(LevelScript), false, 0, -1, new double[0], 0.5, None)]
    [InlineData(nameof(LevelScript), false, 3, -1, new[] { 0.6, 0.95, 1.3 }, 1.55, None)]
    [InlineData(nameof(LevelScript), true, 3, -1, new[] { 0.85, 1.2, 1.55 }, 1.8, 3.8)]
    [InlineData(nameof(LevelScript), true, 0, -1, new double[0], 0.75, 2.75)]
    [InlineData(nameof(Level1Script), false, 0, -1, new double[0], 0.5, None)]
    [InlineData(nameof(Level1Script), true, 2, -1, new[] { 0.6, 0.95 }, 1.2, None)]
    [InlineData(nameof(Level2Script), true, 2, -1, new[] { 0.75, 1.0 }, 1.75, None)]
    [InlineData(nameof(Level2Script), false, 2, -1, new[] { 0.5, 0.75 }, 1.5, None)]
    [InlineData(nameof(Level3Script), true, 2, -1, new[] { 0.6, 0.95 }, 1.2, 4.2)]
    [InlineData(nameof(Level3Script), false, 2, -1, new[] { 0.6, 0.95 }, 1.2, None)]
    [InlineData(nameof(Level4Script), false, 0, -1, new double[0], 0.5, None)]
    [InlineData(nameof(Level4Script), true, 3, -1, new[] { 0.6, 0.95, 1.3 }, 1.55, None)]
    [InlineData(nameof(Level5Script), true, 3, 1, new[] { 0.6, 0.95, 6.3 }, 6.55, 8.55)]
    [InlineData(nameof(Level5Script), false, 2, -1, new[] { 0.6, 0.95 }, 1.2, None)]
    public void A_controller_keeps_its_timings(string controller, bool character, int entries, int builtEntry,
        double[] flights, double objectsMoved, double completion)
    {
        using var rig = new EndSceneRig();
        var landings = rig.Landings(entries);
        // This component is what marks an entry as built; -1 leaves every entry plain.
        if (builtEntry >= 0) landings[builtEntry].Obj.AddComponent<ObjectMoveDownScript>();
        var friend = character ? rig.Character() : null;
        Install(rig, controller, landings, friend, rig.Place());

        rig.RaiseEndAnimation();
        // Runs on beyond the last expected event, so that a second raise or an unexpected
        // completion within that time is recorded too.
        rig.Run(completion > 0 ? completion + 0.5 : objectsMoved + 2);

        var sent = rig.Flights.Take(entries).ToArray();
        Assert.Equal(entries, sent.Count(t => t != null));
        for (int i = 0; i < entries; i++) Assert.Equal(flights[i], sent[i]!.Value, Precision);
        // The rig fills three slots whatever the number of entries, so pictures without a landing
        // place must stay unsent.
        Assert.All(rig.Flights.Skip(entries), t => Assert.Null(t));
        Assert.Equal(objectsMoved, Assert.Single(rig.ObjectsMoved), Precision);
        if (completion > 0) Assert.Equal(completion, Assert.Single(rig.Completions), Precision);
        else Assert.Empty(rig.Completions);
    }

    [Fact]
    public void A_character_without_a_place_skips_the_approach_but_still_reacts_and_completes()
    {
        using var rig = new EndSceneRig();
        var friend = rig.Character();
        var start = friend.Transform.Position;
        Install(rig, nameof(LevelScript), rig.Landings(1), friend, place: null);

        rig.RaiseEndAnimation();
        rig.Run(3.5);

        // Without a place the first flight is expected at 0.6, not at the 0.85 of the table,
        // because the 0.25 s for the approach falls away.
        Assert.Equal(0.6, rig.Flights[0]!.Value, Precision);
        Assert.Equal(0.85, Assert.Single(rig.ObjectsMoved), Precision);
        Assert.Equal(2.85, Assert.Single(rig.Completions), Precision);
        // The character neither moved nor gained a parent, and the camera was not attached to
        // anything either, yet the reaction still played.
        Assert.Equal(start, friend.Transform.Position);
        Assert.Null(friend.Transform.Parent);
        Assert.Equal(EndSceneRig.CheerState, friend.GetComponent<Engine.Core.Animation.Animator>()!.CurrentStateName);
        Assert.Null(rig.Manager.CameraObject.Transform.Parent);
    }

    [Fact]
    public void A_variant_built_object_keeps_its_scale_while_the_others_start_at_half_size()
    {
        using var rig = new EndSceneRig();
        var landings = rig.Landings(3, scale: 0.8f);
        landings[1].Obj.AddComponent<ObjectMoveDownScript>();
        Install(rig, nameof(Level5Script), landings, friend: null, place: null);

        rig.RaiseEndAnimation();
        // Ends at the first flight, when landing 0 has just been set to half size; the 0.35 s
        // below lead on to the second flight.
        rig.Run(0.6);
        Assert.Equal(new System.Numerics.Vector3(0.5f), landings[0].Obj.Transform.LocalScale);
        rig.Run(0.35);
        // The built entry still has the 0.8 given to Landings, where a plain one would be at 0.5.
        Assert.Equal(new System.Numerics.Vector3(0.8f), landings[1].Obj.Transform.LocalScale);
    }

    [Fact]
    public void The_controller_of_a_level_that_is_not_played_never_runs()
    {
        using var rig = new EndSceneRig();
        // The scene's second level has a controller of its own, inactive because the first level
        // is being played.
        var other = rig.Manager.levelData[1].LevelObject.GetComponent<Level5Script>()!;
        Assert.False(other.IsActiveAndEnabled);
        Install(rig, nameof(LevelScript), [], friend: null, place: null);

        rig.RaiseEndAnimation();
        rig.Run(1);

        // A single raise, at the time of LevelScript with no entries, shows that the other
        // controller did not answer the event.
        Assert.Equal(0.5, Assert.Single(rig.ObjectsMoved), Precision);
    }

    [Fact]
    public void Level2Script_in_a_scene_without_a_Main_Camera_moves_the_scene_s_camera_and_still_finishes()
    {
        using var rig = new EndSceneRig();
        rig.LevelScript.Enabled = false;
        // Set up by hand because Install would create the camera object that this test has to do
        // without.
        var variant = rig.Game.World.CreateObject(nameof(Level2Script)).AddComponent<Level2Script>();
        variant.ObjectList = rig.Landings(1);
        var place = rig.Place();
        variant.CharacterMovePosition = place;
        rig.Game.Tick();

        rig.RaiseEndAnimation();
        rig.Run(2);

        Assert.Equal(1.25, Assert.Single(rig.ObjectsMoved), Precision);
        // The scene's camera was moved under the place instead, and no error was logged on the
        // way.
        Assert.Same(place, rig.Manager.CameraObject.Transform.Parent);
        Assert.Equal(0, rig.Game.World.Log.ErrorCount);
    }

    /// <summary>Puts the controller on the stage: the level's own LevelScript, or a variant in its place.</summary>
    internal static Behaviour Install(EndSceneRig rig, string controller, ObjectList[] landings, GameObject? friend, Transform? place)
    {
        Behaviour component = rig.LevelScript;
        if (controller != nameof(LevelScript))
        {
            // Both controllers would otherwise answer the same event and send the same pictures.
            rig.LevelScript.Enabled = false;
            if (controller == nameof(Level2Script)) rig.Game.World.CreateObject(Level2Script.MainCameraName);
            // Looked up by name in the game's assembly, so the name must be that of a class in
            // Game.Scenes.
            var kind = typeof(LevelScript).Assembly.GetType("Game.Scenes." + controller)!;
            component = (Behaviour)rig.Game.World.CreateObject(controller).AddComponent(kind);
        }
        var type = component.GetType();
        // Fields are set by name because the controllers are handled here only as Behaviour. Each
        // must have ObjectList; the character and the place are skipped where a controller lacks
        // the field.
        type.GetField(nameof(LevelScript.ObjectList))!.SetValue(component, landings);
        type.GetField(nameof(LevelScript.OtherCharacter))?.SetValue(component, friend);
        type.GetField(nameof(LevelScript.CharacterMovePosition))?.SetValue(component, place);
        // Gives the new controller a frame with its fields filled before the caller raises the
        // event.
        rig.Game.Tick();
        return component;
    }
}
