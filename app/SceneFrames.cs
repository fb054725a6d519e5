namespace App;

/// <summary>A run of frames in one scene, as the summary lists them.</summary>
public sealed class SceneFrames(string scene, long frames)
{
    public string Scene { get; } = scene;
    public long Frames { get; set; } = frames;
}
