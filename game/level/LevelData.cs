using System.Numerics;
using Engine.Core.Audio;
using Engine.Core.Content;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Game.Level;

/// <summary>One level diorama: its targets, camera limits, timings and star limits, its music and its card's picture.</summary>
public sealed class LevelData : IGatheredLevel
{
    public bool FogCheck;
    public Color FogColor = Color.Gray;
    public int TotalCollectObject;
    public int Required_Collect_Obj;
    public GameObject LevelObject = null!;
    public bool RandomCheck;
    public Transform CameraStartPosition = null!;
    public float StartFieldofView = 60f;
    public float ZoomMultiplier = 2f;
    public Vector2 CameraYMaxAngle;
    public Vector2 CameraXMaxAngle;
    public float EndCameraMoveSpeed;
    public float EndCameraRotateSpeed;
    public float EndTimeDelay;
    public int AllStarTime;
    public int TwoStarTime;
    public int OneStarTime;
    public List<ObjectData> objectdata = new();

    /// <summary>The loop played with this level; none plays the scene's own.</summary>
    public AudioClip? Music;

    /// <summary>The level card's picture; none shows the fog colour.</summary>
    public Texture? Picture;

    /// <summary>The name the content source listed this level under ("level3", or a player's level's); empty for a record made in code.</summary>
    public string SourceName { get; private set; } = "";

    /// <summary>What this level's records are stored under; the game manager gives every level of its scene its key.</summary>
    public LevelKey Key { get; set; }

    void IGatheredLevel.GatheredFrom(string levelName) => SourceName = levelName;
}
