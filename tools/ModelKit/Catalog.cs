/*
 * Lists the models by name, each paired with the method that builds it, and counts the triangles
 * of a finished model. The entries are delegates, so reading the list builds nothing; a caller
 * invokes Make to get a KitModel and may pass that to Triangles.
 */
namespace ModelKit;

/// <summary>Every model the kit makes, by the file name it gets under content/models.</summary>
public static class Catalog
{
    /// <summary>
    /// The name becomes a file name, so two entries must not share one, and renaming an entry
    /// changes the file that content refers to.
    /// </summary>
    public static readonly (string Name, Func<KitModel> Make)[] All =
    [
        ("chair", Props.Chair),
        ("table", Props.Table),
        ("bookshelf", Props.Bookshelf),
        ("armchair", Props.Armchair),
        ("floor_lamp", Props.FloorLamp),
        ("potted_plant", Props.PottedPlant),
        ("tree", Props.Tree),
        ("flower_vase", Props.FlowerVase),
        ("teacup", Props.Teacup),
        ("layer_cake", Props.LayerCake),
        ("fruit_bowl", Props.FruitBowl),
        ("donut", Props.Donut),
        ("teddy_bear", Props.TeddyBear),
        ("toy_blocks", Props.ToyBlocks),
        ("rubber_duck", Props.RubberDuck),
        ("rug", Props.Rug),
        ("mushroom", Props.Mushroom),
        ("bed", MoreProps.Bed),
        ("beach_ball", MoreProps.BeachBall),
        ("toy_rocket", MoreProps.ToyRocket),
        ("watering_can", MoreProps.WateringCan),
        ("tulip_pot", MoreProps.TulipPot),
        ("bush", MoreProps.Bush),
        ("hammer", MoreProps.Hammer),
        ("toolbox", MoreProps.Toolbox),
        ("bathtub", MoreProps.Bathtub),
        ("cupcake", MoreProps.Cupcake),
        ("croissant", MoreProps.Croissant),
        ("coffee_mug", MoreProps.CoffeeMug),
        ("banana_bunch", HuntProps.BananaBunch),
        ("honey_jar", HuntProps.HoneyJar),
        ("garden_trowel", HuntProps.GardenTrowel),
        ("strawberry", HuntProps.Strawberry),
        ("gramophone", HuntProps.Gramophone),
        ("oil_lantern", HuntProps.OilLantern),
        ("anchor", HuntProps.Anchor),
        ("ship_bell", HuntProps.ShipBell),
        ("teapot", HuntProps.Teapot),
        ("umbrella", HuntProps.Umbrella),
        ("cat", Characters.Cat),
        ("child", Characters.Child),
    ];

    public static int Triangles(KitModel model) => Count(model.Root);

    /// <summary>
    /// Adds a node's own triangles to those of its whole subtree. A node without a shape counts as
    /// 0 but its children still count: a bare root over shapes of 12 and 20 triangles gives 32.
    /// </summary>
    private static int Count(KitNode node) => (node.Shape?.TriangleCount ?? 0) + node.Children.Sum(Count);
}
