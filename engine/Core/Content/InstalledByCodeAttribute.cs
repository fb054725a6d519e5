namespace Engine.Core.Content;

/// <summary>
/// Marks a component kind that its own code puts on an object (a command-line option, a menu
/// entry), so it is at work though no content file names it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InstalledByCodeAttribute : Attribute;
