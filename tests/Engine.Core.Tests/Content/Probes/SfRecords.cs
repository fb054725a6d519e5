// The loader sets these fields through reflection, which the compiler cannot see.
#pragma warning disable CS0649

using System.Numerics;
using Engine.Core.Objects;

namespace Engine.Core.Tests.Content.Probes;

// Records shaped like the game's level and display records.

internal enum SfMood { Calm, Angry, Happy }

internal sealed class SfObjectData
{
    public string captureObjectName = "";
    public bool FindCheck;
    public GameObject? SideObject;
}

internal sealed class SfLevelData
{
    public bool FogCheck;
    public SfColor FogColor;
    public int TotalCollectObject;
    public GameObject? LevelObject;
    public bool RandomCheck;
    public Transform? CameraStartPosition;
    public float StartFieldofView;
    public Vector2 CameraYMaxAngle;
    public List<SfObjectData> objectdata = new();
}

internal sealed class SfUIArea
{
    public GameObject? FadeInOutPanel;
    public SfText? LevelText;
    public Transform? ObjectShowInBottom;
    public GameObject? ObjectShowObject;
    public SfTexture[] SideRendererTexture = [];
    public GameObject[] GoldStar = [];
}

/// <summary>A struct record that holds a reference, which must still be bound after every object exists.</summary>
internal struct SfSoundArea
{
    public SfAudio? audioSource;
}
