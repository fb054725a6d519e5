using System.Collections;
using Engine.Core.Objects;

namespace Engine.Core.Routines;

/// <summary>One running routine: its iterator, what it waits for, and any routines it waits inside.</summary>
internal sealed class Routine
{
    public readonly Stack<IEnumerator> Nested = new();
    public Behaviour Owner = null!;
    public IEnumerator Body = null!;
    public string? Name;
    public bool Alive;
    public int Generation;
    public WaitKind Wait;
    public double Until;
    public long ResumeFrame;

    public IEnumerator Top => Nested.Count > 0 ? Nested.Peek() : Body;

    public void Reset()
    {
        Alive = false;
        Generation++;
        Nested.Clear();
        Owner = null!;
        Body = null!;
        Name = null;
    }
}
