using System.Numerics;
using Engine.Core.Input;
using Engine.Core.Objects;
using Engine.Core.UI;
using Game.Menus;
using Game.Tests.Camera;

namespace Game.Tests.Menus;

/// <summary>The real gameplay scene's menus, driven as a player would: keys pressed for a frame, buttons clicked where they show.</summary>
public sealed class MenuRig
{
    private readonly GamePlayWorld _g;

    public MenuRig(GamePlayWorld g)
    {
        _g = g;
        Pause = PauseMenu.Instance!;
        Focus = g.World.FindComponent<MenuFocus>()!;
    }

    public PauseMenu Pause { get; }
    public MenuFocus Focus { get; }

    public void Key(Key key)
    {
        _g.Pointer.HoldKey(key);
        _g.Tick();
        _g.Pointer.ReleaseKey(key);
        _g.Tick();
    }

    public void Keys(params Key[] keys)
    {
        foreach (var key in keys) Key(key);
    }

    public Button Button(string path) => Hud(path).GetComponent<Button>()!;

    /// <summary>The object at <paramref name="path"/> under the HUD, active or not.</summary>
    public GameObject Hud(string path)
    {
        var node = _g.World.Find("HUD")!.Transform;
        foreach (string name in path.Split('/')) node = node.Find(name) ?? throw new InvalidOperationException($"no '{name}' in {path}");
        return node.GameObject;
    }

    /// <summary>Clicks the button in the middle of where it shows, press and release a frame apart.</summary>
    public void Click(string path)
    {
        var rect = Button(path).UIRect.GetScreenRect();
        _g.Tap(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
    }

    public static GamePlayWorld Start(Action<Engine.Core.Storage.SettingsStore>? settings = null) =>
        new GamePlayWorld(adjust: CameraRig.Adjust()).Start().Also(g => settings?.Invoke(g.World.Settings));

    public GameObject Panel(string name) => Hud("Menus/" + name);
}

internal static class Fluent
{
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
