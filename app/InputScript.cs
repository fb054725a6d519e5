using System.Globalization;
using System.Numerics;
using Engine.Core.Frame;
using Engine.Core.Input;

namespace App;

/// <summary>
/// A run's input read from a file instead of the devices, frame by frame, for window tests and
/// screenshots of the panels. One step a line, "FRAME what ...": "30 key Escape" presses a key
/// for one frame, "40 click X Y" clicks at window pixels from the top-left corner, "50 shot
/// NAME.png" saves the window after that frame. '#' starts a comment. Frames count from 1 and
/// go on while the game is paused, unlike --screenshot-at's game time.
/// </summary>
public sealed class InputScript
{
    private readonly List<Step> _steps;
    private readonly ScriptedInput _input = new();
    private readonly List<Key> _release = new();
    private bool _lift;
    private int _next;

    private InputScript(List<Step> steps) => _steps = steps;

    public ScriptedInput Source => _input;

    private enum Kind { Key, Click, Shot }

    private readonly record struct Step(long Frame, Kind Kind, Key Key, Vector2 At, string File);

    /// <summary>Longer than any script a person writes; a device or a wrong file stops here.</summary>
    private const int MaxBytes = 1 << 20;

    /// <summary>Reads the script; a line it cannot read fails the whole script with that line's number.</summary>
    /// <exception cref="FormatException">The file is not a script; the message is one plain sentence.</exception>
    public static InputScript Load(string path)
    {
        var steps = new List<Step>();
        int number = 0;
        foreach (string raw in Lines(path))
        {
            number++;
            string line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame) || frame < 1 || parts.Length < 2)
                throw new FormatException($"{path}:{number}: expected 'FRAME what ...' with a frame of 1 or more, not '{line}'.");
            steps.Add(parts[1] switch
            {
                "key" when parts.Length == 3 && Enum.TryParse<Key>(parts[2], out var key) => new Step(frame, Kind.Key, key, default, ""),
                "click" when parts.Length == 4 && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                    && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) => new Step(frame, Kind.Click, Key.None, new Vector2(x, y), ""),
                "shot" when parts.Length == 3 && parts[2].EndsWith(".png", StringComparison.OrdinalIgnoreCase) => new Step(frame, Kind.Shot, Key.None, default, parts[2]),
                _ => throw new FormatException($"{path}:{number}: expected 'key NAME', 'click X Y' or 'shot FILE.png' after the frame, not '{line}'."),
            });
        }
        steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return new InputScript(steps);
    }

    private static string[] Lines(string path)
    {
        if (Directory.Exists(path)) throw new FormatException("that is a folder; give a text file of input lines.");
        if (!File.Exists(path)) throw new FormatException("there is no such file.");
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[MaxBytes + 1];
            int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            bytes = buffer[..read];
        }
        catch (UnauthorizedAccessException)
        {
            throw new FormatException("the game may not read it; check its permissions.");
        }
        catch (IOException e)
        {
            throw new FormatException($"it cannot be read ({e.Message}).");
        }
        if (bytes.Length > MaxBytes) throw new FormatException($"it is longer than {MaxBytes >> 20} MB, which no input script is (is it a device or another kind of file?).");
        if (!System.Text.Unicode.Utf8.IsValid(bytes) || Array.IndexOf(bytes, (byte)0) >= 0)
            throw new FormatException("it is not a text file of input lines.");
        return System.Text.Encoding.UTF8.GetString(bytes).Split('\n');
    }

    /// <summary>Before frame <paramref name="frame"/> is stepped: lets go of last frame's presses and makes this frame's.</summary>
    public void BeforeFrame(World world, long frame)
    {
        foreach (var key in _release) _input.ReleaseKey(key);
        _release.Clear();
        if (_lift)
        {
            _input.Release();
            _lift = false;
        }
        for (int i = _next; i < _steps.Count && _steps[i].Frame == frame; i++)
        {
            var step = _steps[i];
            if (step.Kind == Kind.Key)
            {
                _input.HoldKey(step.Key);
                _release.Add(step.Key);
            }
            else if (step.Kind == Kind.Click)
            {
                _input.Press(new Vector2(step.At.X, world.Input.ScreenSize.Y - step.At.Y));
                _lift = true;
            }
        }
    }

    /// <summary>After frame <paramref name="frame"/>: the screenshots it asked for.</summary>
    public void AfterFrame(World world, long frame)
    {
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            var step = _steps[_next++];
            if (step.Kind != Kind.Shot) continue;
            if (world.ScreenCapture == null) world.Log.Warning($"No window to capture, so {step.File} is not saved (a headless run draws nothing).");
            else world.ScreenCapture.CaptureFile(Path.GetFullPath(Path.Combine(world.DataFolder.Path, step.File)), 1);
        }
    }
}
