namespace Engine.Core.Content;

/// <summary>One thing wrong with a content file, where it is and what was expected there.</summary>
public sealed record ContentFault(string File, int Line, string Path, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Path}: {Message}";
}
