using System.Collections;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.Routines;
using Engine.Core.UI;
using Game.Level;
using RenderCamera = Engine.Core.Rendering.Camera;

namespace Game.Tools;

/// <summary>
/// Renders one frame of <see cref="myCamera"/> off screen at a requested size, saves it as
/// "/CameraScreenshot.png" in the data folder, shows it on <see cref="finalScreenShot"/>,
/// hides the request's object 2 s later and moves the level on to its next name. It sits on
/// the camera's object, so it hears when that camera has drawn. The file is written off the
/// frame; <see cref="ShotSaved"/> tells when.
/// </summary>
public sealed class ScreenshotHandler : Behaviour
{
    public const string FileName = "/CameraScreenshot.png";
    private const int DepthBits = 16;
    private const float HideDelay = 2f;

    private static ScreenshotHandler? instance;

    public GameObject? finalScreenShot;
    public RenderCamera? myCamera;

    private bool takeScreenshotOnNextFrame;
    private static GameObject? tempObj;

    // The file being written off the frame: null when written, else the fault.
    private Task<string?>? _saving;

    // The pending shot's borrowed target, and what the camera drew into before it.
    private RenderTexture? _target;
    private RenderTexture? _cameraTarget;

    /// <summary>Asks the running handler for one shot; <paramref name="obj"/> is hidden 2 s after it is shown.</summary>
    public static void TakeScreenshot_Static(int width, int height, GameObject? obj)
    {
        var handler = instance;
        var log = handler?.World.Log ?? obj?.World.Log;
        log?.Debug("Enter in ScreenShot Class!........" + obj);
        if (handler == null || !handler.IsActiveAndEnabled || !handler.GameObject.IsAlive)
        {
            log?.Warning("A camera screenshot was asked for, but no screenshot handler is running; none is taken.");
            return;
        }
        tempObj = obj;
        handler.TakeScreenshot(width, height);
    }

    /// <summary>Points the camera at a borrowed target of that size; the next rendering of it is the shot.</summary>
    public void TakeScreenshot(int width, int height)
    {
        if (myCamera == null || width < 1 || height < 1)
        {
            World.Log.Warning($"[{this}] cannot take a {width}x{height} screenshot{(myCamera == null ? " without a camera" : "")}.");
            return;
        }
        var pool = World.Render.Pool;
        if (takeScreenshotOnNextFrame) pool.ReleaseTemporary(_target);
        else _cameraTarget = myCamera.TargetTexture;
        _target = pool.GetTemporary(width, height, DepthBits);
        myCamera.TargetTexture = _target;
        takeScreenshotOnNextFrame = true;
    }

    public IEnumerator TimeDelay()
    {
        yield return new WaitForSeconds(HideDelay);
        tempObj?.SetActive(false);
    }

    protected override void Awake() => instance = this;

    // A shot that can no longer be taken must not leave the camera drawing off screen.
    protected override void OnDisable()
    {
        if (!takeScreenshotOnNextFrame) return;
        takeScreenshotOnNextFrame = false;
        World.Render.Pool.ReleaseTemporary(_target);
        _target = null;
        if (myCamera != null) myCamera.TargetTexture = _cameraTarget;
        _cameraTarget = null;
    }

    protected override void OnPostRender()
    {
        if (!takeScreenshotOnNextFrame) return;
        World.Log.Debug("ScreenShot Function!........");
        takeScreenshotOnNextFrame = false;

        var target = _target!;
        _target = null;
        var shot = new Texture(target.Width, target.Height);
        World.PixelReader.ReadPixels(target, shot);
        World.Render.Pool.ReleaseTemporary(target);
        myCamera!.TargetTexture = _cameraTarget;
        _cameraTarget = null;

        // The frame pays for the read-back only: encoding and writing run on a worker, and the
        // picture shown is the one read back, which is what decoding the file would give.
        SaveOffTheFrame(shot);
        var image = finalScreenShot?.GetComponent<Image>();
        if (image != null) image.OverridePicture = shot;

        StartRoutine(TimeDelay());
        // A manager left over from an unloaded scene has no level to move on, and one whose
        // level has ended would end it a second time.
        if (GameManagerScript.Instance is { IsActiveAndEnabled: true, HasEnded: false } manager) manager.NextObjectNameSet();
    }

    /// <summary>Raised on the main thread once a shot's file is written (true) or could not be (false).</summary>
    public event Action<bool>? ShotSaved;

    /// <summary>Whether a shot's file is still being written.</summary>
    public bool IsSaving => _saving != null;

    /// <summary>Waits for the file of the last shot, then reports it as a frame would.</summary>
    public void FinishSaving()
    {
        _saving?.Wait();
        ReportSaved();
    }

    protected override void Update() => ReportSaved();

    private void SaveOffTheFrame(Texture shot)
    {
        string path = World.DataFolder.Join(FileName);
        // Shots saved one after the other, so the file ends as the last one.
        Task previous = (Task?)_saving ?? Task.CompletedTask;
        _saving = previous.ContinueWith(_ => Write(shot, path), TaskScheduler.Default);
    }

    private static string? Write(Texture shot, string path)
    {
        try
        {
            File.WriteAllBytes(path, shot.EncodeToPng());
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private void ReportSaved()
    {
        if (_saving is not { IsCompleted: true } done) return;
        _saving = null;
        string? fault = done.Result;
        if (fault != null) World.Log.Warning($"[{this}] could not save {FileName}: {fault}");
        ShotSaved?.Invoke(fault == null);
    }
}
