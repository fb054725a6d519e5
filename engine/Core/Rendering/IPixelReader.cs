namespace Engine.Core.Rendering;

/// <summary>Copies what a camera last drew into a render texture back into a texture the game can encode.</summary>
public interface IPixelReader
{
    void ReadPixels(RenderTexture source, Texture destination);
}
