// The loader sets these fields through reflection, which the compiler cannot see.
#pragma warning disable CS0649

using System.Numerics;
using Engine.Core.Assets;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Engine.Core.Tests.Content.Probes;

// Component and asset kinds for the scene file tests. The "Sf" prefix keeps their names
// apart from kinds other tests of this assembly define.

internal sealed class SfManager : Behaviour
{
    public List<SfLevelData> levelData = new();
    public SfUIArea uiArea = new();
    public SfSoundArea[] soundArea = [];
    public int Count = 7;
    public long Big;
    public float Speed;
    public double Precise;
    public string Title = "untitled";
    public bool Flag;
    public SfMood Mood;
    public Vector2 Range;
    public Vector3 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public SfColor Tint;
    public GameObject? Forward;
    public Transform? Anchor;
    public Component? AnyPart;
    public SfMaterial? Look;
    public List<int> Numbers = new();

    [Authored] private int _secret;

    public int Secret => _secret;
}

internal sealed class SfText : Component
{
    public string text = "";
}

internal sealed class SfAudio : Component
{
    public SfTexture? clip;
}

/// <summary>Points at another object; inside a template it points inside the template.</summary>
internal sealed class SfLink : Component
{
    public GameObject? target;
    public SfText? label;
}

/// <summary>Writes its lifecycle steps to the log, to assert their order.</summary>
internal sealed class SfRecorder : Behaviour
{
    protected internal override void Awake() => World.Log.Info("Awake " + Name);
    protected internal override void OnEnable() => World.Log.Info("OnEnable " + Name);
    protected internal override void Start() => World.Log.Info("Start " + Name);
    protected internal override void Update() => World.Log.Info("Update " + Name);
}

/// <summary>A kind its own code installs; no content names it.</summary>
[Engine.Core.Content.InstalledByCode]
internal sealed class SfInstalledTool : Behaviour;

/// <summary>A kind content names only through the kind below, which derives from it.</summary>
internal class SfPointerBase : Behaviour;

internal sealed class SfPointerTurn : SfPointerBase;

internal sealed class SfTexture : Asset;

internal sealed class SfMaterial : Asset
{
    public SfColor Color { get; set; }
    public SfTexture? MainTexture { get; set; }
}

internal static class SfTwinA
{
    internal sealed class SfTwin : Component;
}

internal static class SfTwinB
{
    internal sealed class SfTwin : Component;
}

/// <summary>Holds an engine material, as a renderer would.</summary>
internal sealed class SfMaterialHolder : Component
{
    public Material? Material;
}
