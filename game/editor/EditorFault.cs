namespace Game.Editor;

/// <summary>A fault the editor's checks panel lists, with the diorama prop it is about (its index among the root's children) when it is one.</summary>
public sealed record EditorFault(string Text, int? PropIndex);
