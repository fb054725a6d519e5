namespace Engine.Core.Rendering;

/// <summary>What a camera paints before it draws its view.</summary>
public enum CameraClearMode
{
    /// <summary>The active scene's background colour (<see cref="RenderSettings.ClearColor"/>).</summary>
    SceneBackground,

    /// <summary>The camera's own <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps the picture drawn so far and clears only depth, to draw on top of another camera.</summary>
    DepthOnly,
}
