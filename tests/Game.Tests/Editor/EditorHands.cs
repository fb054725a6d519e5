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

    /// <summary>Enter on the target panel's row, the name there rubbed out, <paramref name="text"/> typed, Enter.</summary>
    public void TypeName(string text)
    {
        Key(Engine.Core.Input.Key.Enter);
        for (int i = 0; i < 40; i++) Key(Engine.Core.Input.Key.Backspace);
        g.Pointer.Type(text);
        g.Tick(2);
        Key(Engine.Core.Input.Key.Enter);
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        g.Pointer.Press(from);
        g.Tick();
        for (int i = 1; i <= 4; i++)
        {
            g.Pointer.MoveTo(Vector2.Lerp(from, to, i / 4f));
            g.Tick();
        }
        g.Pointer.Release(to);
        g.Tick(3);
    }

    /// <summary>The faults of the checks panel once its check of the level as it now is has finished.</summary>
    public IReadOnlyList<EditorFault> Checked()
    {
        // The check runs on a thread of its own, in real time.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while ((editor().Faults == null || editor().Checking) && clock.Elapsed < TimeSpan.FromMinutes(3))
        {
            g.Tick();
            Thread.Sleep(20);
        }
        Assert.False(editor().Checking, "the check never finished");
        return editor().Faults!;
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
