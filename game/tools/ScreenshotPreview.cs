using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.UI;

namespace Game.Tools;

/// <summary>
/// Shows the newest dated screen capture of the data folder (<see cref="DatedCaptures"/>) in
/// <see cref="image"/>, and says in <see cref="caption"/> what became of it: shown, none saved, or
/// a file that is not a picture. The file is read, decoded and shrunk to a preview's size off the frame.
/// </summary>
public sealed class ScreenshotPreview : Behaviour
{
    public const string ShownKey = "snapshot.shown";
    public const string MissingKey = "snapshot.missing";
    public const string DamagedKey = "snapshot.damaged";

    /// <summary>Pixels along the longer side above which a picture is shrunk, by whole factors, as it loads.</summary>
    public const int LargestSide = 640;

    public Image? image;
    public Text? caption;

    private Task<Loaded>? _loading;

    private sealed record Loaded(string Name, Texture? Picture, string? Fault);

    /// <summary>Whether a picture is still being read and decoded.</summary>
    public bool IsLoading => _loading != null;

    /// <summary>Starts loading the newest capture; with none, says so and the shown picture stays.</summary>
    public void ShowNewestScreenshot()
    {
        FileInfo? newest;
        try
        {
            newest = DatedCaptures.NewestFirst(World.DataFolder).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"[{this}] cannot look for saved screenshots: {e.Message}");
            newest = null;
        }
        if (newest == null)
        {
            World.Log.Warning($"[{this}] found no saved screenshot to show.");
            Say(MissingKey);
            return;
        }
        string path = newest.FullName;
        string name = newest.Name;
        _loading = Task.Run(() => Load(path, name));
    }

    protected override void Update()
    {
        if (_loading is not { IsCompleted: true } done) return;
        _loading = null;
        var loaded = done.Result;
        if (loaded.Picture == null)
        {
            World.Log.Warning($"[{this}] cannot show {loaded.Name}: {loaded.Fault}");
            Say(DamagedKey);
            return;
        }
        loaded.Picture.Name = loaded.Name;
        if (image != null)
        {
            image.OverridePicture = loaded.Picture;
            // Until then the widget is a plain plate in its own colour; the picture shows untinted.
            image.Color = Color.White;
        }
        Say(ShownKey);
    }

    private static Loaded Load(string path, string name)
    {
        try
        {
            var picture = new Texture(2, 2);
            if (!picture.TryLoadImage(File.ReadAllBytes(path))) return new Loaded(name, null, "it is not a picture");
            // A preview never needs a whole big window's pixels: fewer to hold and to upload.
            int factor = Math.Max(picture.Width, picture.Height) / LargestSide;
            return new Loaded(name, factor > 1 ? picture.Shrunk(factor) : picture, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Loaded(name, null, e.Message);
        }
    }

    private void Say(string key)
    {
        if (caption == null) return;
        caption.textKey = key;
        caption.text = World.Strings.Get(key);
    }
}
