using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.Routines;
using Engine.Core.UI;

namespace Game.Tools;

/// <summary>
/// Shortly after its scene starts, loads "/screenshotmygame.png" from the data folder and
/// shows it on <see cref="finalScreenShot"/>. A file that will not decode yet (still being
/// written, say) is tried again a few times, a little later each time.
/// </summary>
public sealed class ScreenShotScript : Behaviour
{
    public const string FileName = "/screenshotmygame.png";
    public const int Retries = 5;
    public const float RetrySeconds = 0.5f;
    private const float LoadDelay = 1.5f;

    public GameObject? finalScreenShot;

    public IEnumerator takeScreenshot()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return new WaitForSecondsRealtime(LoadDelay);
        GetPhoto();
    }

    /// <summary>Loads and shows the picture; retries of a bad file run in later frames.</summary>
    public void GetPhoto() => StartRoutine(LoadPhoto());

    protected override void Start() => StartRoutine(takeScreenshot());

    private IEnumerator LoadPhoto()
    {
        var texture = new Texture(2, 2);
        for (int attempt = 0; ; attempt++)
        {
            byte[]? bytes = ReadPhoto();
            if (bytes == null) yield break;
            if (texture.TryLoadImage(bytes)) break;
            World.Log.Debug("image load failed");
            if (attempt == Retries)
            {
                World.Log.Warning($"[{this}] gave up on {FileName}: it is not a picture.");
                yield break;
            }
            yield return new WaitForSecondsRealtime(RetrySeconds);
        }
        World.Log.Debug("Image load success: " + true);
        var image = finalScreenShot?.GetComponent<Image>();
        if (image != null) image.OverridePicture = texture;
    }

    /// <summary>The file's bytes; null, with a warning, when it cannot be read, and the shown picture stays.</summary>
    private byte[]? ReadPhoto()
    {
        try
        {
            return File.ReadAllBytes(World.DataFolder.Join(FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"[{this}] cannot read {FileName}: {e.Message}");
            return null;
        }
    }
}
