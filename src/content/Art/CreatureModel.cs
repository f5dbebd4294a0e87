using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>How close a model is meant to be seen.</summary>
public enum ModelDetail
{
    Near,
    Far,
}

/// <summary>
/// A built character: one rigged mesh (one draw), its rig, its height and the top of its head (where stars circle
/// and labels sit), in model space. A creature's bones are named "root", "body", "head", "eyes",
/// "ear.l"/"ear.r", "leg.fl"/"leg.fr"/"leg.bl"/"leg.br" (or "leg.l"/"leg.r" on two legs, "leg.1".."leg.6" on a
/// bug), "tail" and "wing.l"/"wing.r", each present only when the creature has that part. Model space has the
/// feet on y = 0 and the face looking along +z.
/// </summary>
public sealed record RiggedModel(Mesh Mesh, Rig Rig, float Height, Vector3 HeadTop)
{
    /// <summary>An object drawing this model in one draw, with one child object per bone to turn, named as the bones.</summary>
    public RiggedRenderer Spawn(Material material, string name = "")
    {
        var node = new Node(name.Length > 0 ? name : Mesh.Name);
        var renderer = node.AddComponent<RiggedRenderer>();
        renderer.Mesh = Mesh;
        renderer.Material = material;
        renderer.Bones.AddRange(Rig.CreateBones(node));
        return renderer;
    }
}

/// <summary>Builds a creature's mesh from its recipe: chubby shapes, a big head and big glossy eyes.</summary>
public static class CreatureModel
{
    public const int NearBudget = 1200;
    public const int FarBudget = 400;

    // One cache a thread: worlds that run side by side (the tests' games) each build their own.
    [ThreadStatic]
    private static Dictionary<(CreatureRecipe, ModelDetail), RiggedModel>? s_built;

    /// <summary>The model of a recipe at a detail, built once and shared by every creature of that kind.</summary>
    public static RiggedModel Shared(CreatureRecipe recipe, ModelDetail detail = ModelDetail.Near)
    {
        s_built ??= [];
        if (!s_built.TryGetValue((recipe, detail), out var model))
            s_built[(recipe, detail)] = model = Build(recipe, detail);
        return model;
    }

    /// <summary>
    /// Builds the models of the recipes, at both details, that this thread has not built yet: side by side on the
    /// processor's cores, since each is built from its recipe alone, and then kept as <see cref="Shared"/> keeps them.
    /// The start does this for every kind at once instead of building them one after another as the world asks.
    /// </summary>
    public static void Prepare(IEnumerable<CreatureRecipe> recipes)
    {
        s_built ??= [];
        var cache = s_built;
        var missing = recipes.Distinct()
            .SelectMany(r => Enum.GetValues<ModelDetail>().Select(d => (Recipe: r, Detail: d)))
            .Where(key => !cache.ContainsKey(key))
            .ToArray();
        var models = new RiggedModel[missing.Length];
        System.Threading.Tasks.Parallel.For(0, missing.Length, i => models[i] = Build(missing[i].Recipe, missing[i].Detail));
        for (var i = 0; i < missing.Length; i++)
            cache[missing[i]] = models[i];
    }

    /// <summary>Builds the recipe within the triangle budget of the detail, lowering the detail until it fits.</summary>
    public static RiggedModel Build(CreatureRecipe recipe, ModelDetail detail = ModelDetail.Near)
    {
        var budget = detail == ModelDetail.Near ? NearBudget : FarBudget;
        var d = detail == ModelDetail.Near ? 1f : 0.42f;
        for (var attempt = 0; ; attempt++)
        {
            var maker = new CreatureMaker(recipe, d);
            var built = maker.Make();
            if (built.Mesh.TriangleCount <= budget || attempt >= 12)
                return built;
            d *= 0.88f;
        }
    }
}
