using Engine.Core.Animation;
using Engine.Core.Objects;
using Game.Level;

namespace Game.Scenes;

/// <summary>A level's end-scene links and controller; the game manager reads the links at start-up.</summary>
public class LevelScript : Behaviour
{
    public ObjectList[] ObjectList = [];
    public Transform EndCameraPosition = null!;
    public GameObject EndSceneAnimation = null!;
    public GameObject? OldObj;
    public GameObject? OtherCharacter;
    public Transform? CharacterMovePosition;
    public LimbSolver? RightHand;
    public LimbSolver? LeftHand;
    public GameObject? ParticleObj;

    /// <summary>The gameplay camera, handed over by the game manager at start-up.</summary>
    public GameObject CameraObject = null!;
}
