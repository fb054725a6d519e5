/*
 * Parses a scene file once and answers lookups from the root element it keeps, turning JSON values
 * into the colours, vectors and rotations that the pixel checks compare with. Each query walks the
 * JSON again. A missing object or widget name ends in an InvalidOperationException that names it,
 * while a missing property makes GetProperty throw KeyNotFoundException.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core.Mathematics;
using Engine.Core.Rendering;

namespace Desktop.Tests;

/// <summary>What the smoke test needs to know of content/scenes/Demo.json, read from the file so the scene can be restyled freely.</summary>
internal sealed class DemoScene
{
    private readonly JsonElement _root;

    public DemoScene(string path)
    {
        // The default options would throw on a comment or a trailing comma, both of which are
        // accepted here.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        // Clone detaches the element from its JsonDocument, so it can be kept for the life of this
        // object without holding the document.
        _root = JsonDocument.Parse(File.ReadAllText(path), options).RootElement.Clone();
    }

    public Color Setting(string name) => Color.FromHex(Settings.GetProperty(name).GetString()!);
    public float Number(string name) => Settings.GetProperty(name).GetSingle();
    public bool Flag(string name) => Settings.GetProperty(name).GetBoolean();
    /// <summary>
    /// This is the way the light travels, not the way towards it: LitFloor negates it before
    /// comparing it with the floor's upward normal.
    /// </summary>
    public Vector3 KeyLightDirection => Vector3.Transform(Vector3.UnitZ, Angles.ToRotation(Vector(Settings.GetProperty("KeyLightRotation"))));
    public Color Material(string name) => Color.FromHex(_root.GetProperty("assets").GetProperty("Material").GetProperty(name).GetProperty("Color").GetString()!);

    /// <summary>A root object's position, rotation and the field of view of its camera.</summary>
    public (Vector3 Position, Quaternion Rotation, float FieldOfView) Camera(string objectName)
    {
        // Only root objects are searched, not their children, and the first one with the name
        // wins.
        foreach (var obj in _root.GetProperty("objects").EnumerateArray())
        {
            if (obj.GetProperty("name").GetString() != objectName) continue;
            // Stays at 60 when the object has no Camera component or its camera leaves out
            // FieldOfView.
            float fieldOfView = 60f;
            foreach (var component in obj.GetProperty("components").EnumerateArray())
                if (component.GetProperty("type").GetString() == "Camera" && component.TryGetProperty("FieldOfView", out var fov))
                    fieldOfView = fov.GetSingle();
            return (Vector(obj.GetProperty("position")), Angles.ToRotation(Vector(obj.GetProperty("rotation"))), fieldOfView);
        }
        throw new InvalidOperationException($"The demo has no root object '{objectName}'.");
    }

    /// <summary>A rectangle of a widget straight under the canvas, in screen pixels from the top-left (anchors and pivot at one corner or the middle, canvas scale 1).</summary>
    public (float Left, float Top, float Width, float Height) Widget(string name, Vector2 screen)
    {
        foreach (var obj in _root.GetProperty("objects").EnumerateArray())
        {
            if (!obj.TryGetProperty("children", out var children)) continue;
            foreach (var child in children.EnumerateArray())
            {
                if (child.GetProperty("name").GetString() != name) continue;
                foreach (var component in child.GetProperty("components").EnumerateArray())
                {
                    // A child with the right name but no UIRect does not end the search; the loops
                    // go on to later children and objects.
                    if (component.GetProperty("type").GetString() != "UIRect") continue;
                    // Only AnchorMin is read, so the result holds for widgets whose two anchors
                    // coincide, not for stretched ones.
                    var anchor = Vector2From(component.GetProperty("AnchorMin"));
                    var pivot = Vector2From(component.GetProperty("Pivot"));
                    var offset = Vector2From(component.GetProperty("AnchoredPosition"));
                    var size = Vector2From(component.GetProperty("SizeDelta"));
                    // The scene measures y upwards from the bottom, so this is the lower-left
                    // corner. On a 1280 × 720 screen, anchor (1, 0), pivot (1, 0), offset (-20,
                    // 20) and size (200, 60) give (1060, 20). The flip below then makes the top
                    // 720 - (20 + 60) = 640.
                    var min = anchor * screen + offset - pivot * size;
                    return (min.X, screen.Y - (min.Y + size.Y), size.X, size.Y);
                }
            }
        }
        throw new InvalidOperationException($"The demo has no widget '{name}' under its canvas.");
    }

    private JsonElement Settings => _root.GetProperty("settings");

    private static Vector3 Vector(JsonElement array) => new(array[0].GetSingle(), array[1].GetSingle(), array[2].GetSingle());
    private static Vector2 Vector2From(JsonElement array) => new(array[0].GetSingle(), array[1].GetSingle());
}
