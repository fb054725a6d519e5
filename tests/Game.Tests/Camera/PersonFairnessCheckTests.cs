using System.Text.Json.Nodes;
using Game.Checks;
using static Game.Tests.Camera.Level1Variant;

namespace Game.Tests.Camera;

/// <summary>The fairness check built on the person model, on a first level made unfair on purpose.</summary>
public class PersonFairnessCheckTests
{
    private const int Seeds = 3;

    public static TheoryData<string, string> Unfair => new()
    {
        // what is done to the red ball, and the reason the fault must give
        { "walled in", "hidden behind \"Crate\"" },
        { "behind its look-alike", "confused with the look-alike \"RedBallTwin\"" },
    };

    [Theory]
    [MemberData(nameof(Unfair))]
    public void A_target_a_person_cannot_find_unaided_is_reported_with_its_share_and_why(string change, string why)
    {
        string root = CopyWithLevel1(level =>
        {
            var children = level["children"]!.AsArray();
            // Only what the case does to the ball: the shipped look-alikes elsewhere in the room stay out of it.
            StripLookAlikes(level);
            var ball = Find(level, "RedBall");
            if (change == "walled in")
            {
                // A crate over the ball: nothing of it shows from anywhere.
                children.Add(new JsonObject
                {
                    ["name"] = "Crate",
                    ["position"] = ball["position"]!.DeepClone(),
                    ["scale"] = 0.7,
                    ["components"] = new JsonArray(
                        new JsonObject { ["type"] = "MeshFilter", ["Mesh"] = "Cube" },
                        new JsonObject { ["type"] = "MeshRenderer", ["Materials"] = new JsonArray("Base") }),
                });
            }
            else
            {
                // Its twin a little in front of it, in the line of sight from where the camera stands, as solid as it is:
                // a person goes for the twin, tells it apart, and never sees the real one behind.
                var twin = ball.DeepClone().AsObject();
                twin["name"] = "RedBallTwin";
                twin["id"] = "redballtwin";
                twin.Remove("tag");
                twin["position"] = new JsonArray(0.855, 0.455, -0.75);
                twin["components"] = new JsonArray(ball["components"]![0]!.DeepClone(), new JsonObject { ["type"] = "LookAlike", ["LooksLike"] = "Red Ball" });
                children.Add(twin);
            }
        });
        try
        {
            var runs = Enumerable.Range(1, Seeds).Select(seed => PersonTrials.PlayOne(root, 1, seed)).ToList();
            var faults = PersonFairness.Faults(runs);

            var fault = Assert.Single(faults, f => f.Contains("\"Red Ball\""));
            // The share depends on what else stands near the ball; the fault and its reason are the point.
            Assert.Matches($@"^level 1 target ""Red Ball"": the person model finds it without the hint within the one-star time in \d+ % of {Seeds} seeds", fault);
            Assert.Contains(why, fault);
        }
        finally
        {
            Remove(root);
        }
    }

    private static void StripLookAlikes(JsonNode node)
    {
        if (node["components"] is JsonArray components)
            foreach (var c in components.Where(c => (string?)c!["type"] == "LookAlike").ToList()) components.Remove(c);
        if (node["children"] is JsonArray children)
            foreach (var child in children) StripLookAlikes(child!);
    }
}
