namespace Engine.Core.UI;

public enum UIDrawKind
{
    /// <summary>A rectangle, filled with a picture or a plain colour, possibly partly filled.</summary>
    Image,

    /// <summary>A texture drawn as it is, through its UV rectangle.</summary>
    RawImage,

    Text,
}
