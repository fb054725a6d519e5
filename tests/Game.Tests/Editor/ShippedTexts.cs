using Engine.Core.Content;
using Engine.Core.Localization;

namespace Game.Tests.Editor;

/// <summary>The content folder's string tables, in a language of the test's choice.</summary>
internal static class ShippedTexts
{
    public static Strings In(string language = Strings.English)
    {
        var strings = new Strings();
        StringFiles.Load(GamePlayWorld.ContentRoot, strings, new List<ContentFault>());
        Assert.True(strings.Use(language), $"the content has no table for '{language}'");
        return strings;
    }
}
