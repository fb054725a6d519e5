using Engine.Core.Animation;
using Engine.Core.Objects;
using Engine.Core.Rendering;
using Engine.Core.UI;

namespace Game.Level;

/// <summary>The heads-up display's elements, held once by the game manager.</summary>
public sealed class UIArea
{
    public GameObject FadeInOutPanel = null!;
    public GameObject TapToZoomText = null!;
    public GameObject? FindText;
    public GameObject CenterCircleImage = null!;
    public Text LevelText = null!;
    public Image ZoomAimImage = null!;
    public GameObject ZoomBarObj = null!;
    public GameObject ZoomExitButton = null!;
    public Image ZoomBarFiller = null!;
    public GameObject? LeftSide;
    public GameObject? RightSide;
    public GameObject? BottomSide;
    public GameObject? UpSide;
    public Text ObjectNameText = null!;
    public Animator ObjectNameAnimator = null!;
    public Text CaptureCounterText = null!;
    public Text CurrentLevelShowText = null!;
    public Text GemsText = null!;
    public GameObject? ZoomObject;
    public GameObject ZoomButtonInner = null!;
    public GameObject LevelCompletePanel = null!;
    public Text LevelCompleteTitleShowText = null!;
    public Transform? ObjectShowCanvas;

    /// <summary>The bottom bar: parent of the slot copies and where they are made.</summary>
    public Transform ObjectShowInBottom = null!;

    /// <summary>Template of one slot, with an inactive child "ShowModel" carrying a raw image.</summary>
    public GameObject ObjectShowObject = null!;

    public RenderTexture[] SideRendererTexture = [];
    public GameObject[] GoldStar = [];
    public GameObject TimeOutText = null!;
}
