/*
 * Guards the order in which the fields of the level classes are declared. Each row of Orders pairs
 * a type with its field names in the expected order, and the test compares that list with what
 * reflection finds on the type. Adding, moving or renaming a field in those classes is what brings
 * a maintainer here.
 */
using System.Reflection;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>The level flow's fields keep the order the scenes' authors read them in.</summary>
public class DeclarationOrderTests
{
    /// <summary>
    /// Takes in private and static fields beside the public ones, and leaves out fields inherited
    /// from a base class.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The names must match the code letter for letter, unusual spellings included, since they are
    /// compared as they stand.
    /// </summary>
    public static TheoryData<Type, string[]> Orders => new()
    {
        {
            typeof(GameManagerScript),
            [
                "Instance", "soundArea", "uiArea", "particleArea", "levelData", "sideObjectSpawnPosition",
                "ObjectNameCounter", "CurrentLevel", "NextCaptureStart", "ZoomStartCheck", "CapturingStartCheck",
                "ZoomBackCheck", "ObjectCaptureCounter", "SideObjects", "CameraObject", "tempBottomRawImage",
                "tempFindObjectList", "bottomCollectCounter", "FirstTimeRun", "CameraEndScenePosition",
                "EndScenceObject", "OldObject", "LevelCompleteCheck", "TutorialCheck", "firsttimerund",
                "endtimerstopd", "endanimationd", "endobjectmoved", "TutorialCameraPosition", "LevelCheck",
                "LevelTest", "Attempts", "RandomCounter", "LevelCompleteCorotineFirstTimeCheck",
            ]
        },
        {
            typeof(LevelData),
            [
                "FogCheck", "FogColor", "TotalCollectObject", "Required_Collect_Obj", "LevelObject", "RandomCheck",
                "CameraStartPosition", "StartFieldofView", "ZoomMultiplier", "CameraYMaxAngle", "CameraXMaxAngle",
                "EndCameraMoveSpeed", "EndCameraRotateSpeed", "EndTimeDelay", "AllStarTime", "TwoStarTime",
                "OneStarTime", "objectdata",
            ]
        },
        { typeof(ObjectData), ["captureObjectName", "FindCheck", "SideObject"] },
        {
            typeof(UIArea),
            [
                "FadeInOutPanel", "TapToZoomText", "FindText", "CenterCircleImage", "LevelText", "ZoomAimImage",
                "ZoomBarObj", "ZoomExitButton", "ZoomBarFiller", "LeftSide", "RightSide", "BottomSide", "UpSide",
                "ObjectNameText", "ObjectNameAnimator", "CaptureCounterText", "CurrentLevelShowText", "GemsText",
                "ZoomObject", "ZoomButtonInner", "LevelCompletePanel", "LevelCompleteTitleShowText",
                "ObjectShowCanvas", "ObjectShowInBottom", "ObjectShowObject", "SideRendererTexture", "GoldStar",
                "TimeOutText",
            ]
        },
        { typeof(TutorialScript), ["Instance", "TutorialObj", "PointOutHandObj", "GreatWorkTextShow", "TutorialCount"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Fields_are_declared_in_the_authors_order(Type type, string[] expected)
    {
        // Reflection promises no order for GetFields, so the metadata token, which follows the
        // order of declaration, does the sorting. Fields not listed are dropped first and may
        // stand anywhere. A listed field that was renamed or turned into an auto-property is not
        // found, so the lists differ: ObjectData without "FindCheck" gives two names against
        // three.
        var declared = type.GetFields(Declared)
            .Where(f => expected.Contains(f.Name))
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.Name);
        Assert.Equal(expected, declared);
    }
}
