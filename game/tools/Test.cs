using System.Globalization;
using System.Text;
using Engine.Core.Objects;
using Engine.Core.Rendering;

namespace Game.Tools;

/// <summary>Logs, at start, the skinned meshes on and below its object with their blend shapes.</summary>
public sealed class Test : Behaviour
{
    protected override void Start()
    {
        World.Log.Warning("hello");
        var text = new StringBuilder();
        foreach (var renderer in GameObject.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "{0:}\n", renderer.Name);
            foreach (var shape in renderer.BlendShapeNames) text.AppendFormat(CultureInfo.InvariantCulture, "    {0}\n", shape);
        }
        World.Log.Warning(text.ToString());
    }
}
