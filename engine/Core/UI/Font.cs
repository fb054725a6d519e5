using Engine.Core.Assets;

namespace Engine.Core.UI;

/// <summary>A typeface for text widgets; the backend loads the font file it names.</summary>
public sealed class Font : Asset
{
    /// <summary>The font of texts that name none, under the content folder.</summary>
    public const string DefaultFile = "fonts/Lato-Black.ttf";

    public Font(string fileName)
    {
        FileName = fileName;
        Name = Path.GetFileNameWithoutExtension(fileName);
    }

    /// <summary>Path of the font file under the content folder, e.g. "fonts/Bold.ttf".</summary>
    public string FileName { get; }
}
