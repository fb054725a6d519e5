using System.Numerics;
using Engine.Core.Input;
using Game.Editor;

namespace Game.Tests.Editor;

/// <summary>A person's hands on the editor: keys, a model search, a click on a point of the diorama.</summary>
public sealed class EditorHands(GamePlayWorld g, Func<LevelEditor> editor)
{
    public void Key(Key key, Key? with = null)
    {
        if (with is Key held) g.Pointer.HoldKey(held);
        g.Pointer.HoldKey(key);
        g.Tick();
        g.Pointer.ReleaseKey(key);
        if (with is Key h) g.Pointer.ReleaseKey(h);
        g.Tick(2);
    }

    public void Search(string model)
    {
        Key(Engine.Core.Input.Key.F1);
        for (int i = 0; i < 12; i++) Key(Engine.Core.Input.Key.Backspace);
        foreach (char c in model.Where(char.IsAsciiLetterLower)) Key(Engine.Core.Input.Key.A + (c - 'a'));
        Key(Engine.Core.Input.Key.Enter);
    }

    /// <summary>A click at a point of the diorama (in its own coordinates), through the editor's camera.</summary>
    public void ClickAt(Vector3 local)
    {
        var level = g.Manager.Level.LevelObject!.Transform;
        var screen = editor().ViewCamera()!.WorldToScreenPoint(Vector3.Transform(local, level.LocalToWorld));
        var at = new Vector2(screen.X, screen.Y);
        g.Pointer.Press(at);
        g.Tick();
        g.Pointer.Release(at);
        g.Tick(3);
    }

    public void Place(string model, Vector3 local)
    {
        Search(model);
        ClickAt(local);
    }
}
