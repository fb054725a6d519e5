/*
 * Gives one target names of its own in two languages, marks it found, switches to German and opens
 * the room from the pause menu. The shelf label and the name shown with the held object must both
 * be the German one.
 */
using Engine.Core.Input;
using Game.Collection;
using Game.Level;
using Game.Tests.Menus;

namespace Game.Tests.Collection;

/// <summary>A target a level names itself (as the editor names them) reads by that name on its shelf too.</summary>
public class OwnNamesTests
{
    [Fact]
    public void A_found_target_with_its_own_names_is_labelled_and_held_by_them_in_the_language_in_use()
    {
        using var g = new GamePlayWorld(adjust: scene => scene.World.Settings.SetInt(GameManagerScript.TutorialKey, 1)).Start();
        var target = g.Manager.levelData[1].objectdata[0];
        // Set before the room is opened, so that its labels are made with these names in place.
        target.Names = new TargetNames(new Dictionary<string, string> { ["en"] = "Shiny Apple", ["de"] = "Glanzapfel" });
        // The find is stored under captureObjectName; the names given above affect only what is
        // displayed.
        CollectedTargets.MarkFound(g.World.Settings, LevelKey.Shipped(2), target.captureObjectName);
        // Use must report success, or the German checks below would mean nothing.
        Assert.True(g.World.Strings.Use("de"));
        var rig = new MenuRig(g);
        rig.Key(Key.Escape);
        rig.Click("Menus/PausePanel/Card/CollectionButton");
        Assert.True(g.TickUntil(() => g.World.FindComponent<CollectionRoom>() != null, maxSeconds: 2));
        g.Tick();
        var room = g.World.FindComponent<CollectionRoom>()!;

        int index = room.Items.ToList().FindIndex(i => i.Found);
        Assert.Equal("Glanzapfel", room.Items[index].Label.text);
        // Choose takes an index into Items, so the object is brought forward directly, whatever
        // the view faces.
        room.Choose(index);
        g.Tick();
        Assert.Equal("Glanzapfel", room.ForwardName.text);
    }
}
