/*
 * Checks the tool that groups a scene's renderers by material and swaps the materials of whole
 * groups. The constructor builds a small room with one example of each case the tool sorts apart.
 * Each test then goes through Run, which sets the analyzer's flags and steps one frame. A swap
 * works on the groups left by the last analysis, so an analysis has to come first and the
 * replacements are filled in after it.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Pool;

namespace SockPairs.Tests.Pool;

public sealed class MaterialsAnalyzerTests : IDisposable
{
    /// <summary>
    /// The materials are shared by all tests, which only assign them to renderers and never alter
    /// them.
    /// </summary>
    private static readonly Material Wood = new("wood", Color.White);
    private static readonly Material Cloth = new("cloth", Color.White);
    private static readonly Material Trim = new("trim", Color.White);
    private static readonly Material Paint = new("paint", Color.White);
    private static readonly Material Felt = new("felt", Color.White);

    // Run as a designer runs it: in a scene in edit mode.
    private readonly HeadlessHost host = new(mode: SceneMode.Edit);
    private readonly MaterialsAnalyzer analyzer;
    /// <summary>
    /// Add fills both maps by name. The hidden object has no renderer, so the constructor enters it
    /// in the object map alone.
    /// </summary>
    private readonly Dictionary<string, MeshRenderer> renderers = [];
    private readonly Dictionary<string, SceneObject> objects = [];

    /// <summary>
    /// room (analyzer) > table (wood), shelf [inactive] (cloth) > book (wood), chest (wood + trim),
    /// lamp (wood, disabled), rug (cloth, disabled, two materials), hidden [inactive, no renderer] > note (no material).
    /// </summary>
    public MaterialsAnalyzerTests()
    {
        SceneObject room = host.Scene.CreateObject("room");
        Add("table", room, Wood);
        SceneObject shelf = Add("shelf", room, Cloth);
        Add("book", shelf, Wood);
        Add("chest", room, Wood, Trim);
        Add("lamp", room, Wood).GetComponent<MeshRenderer>()!.Enabled = false;
        Add("rug", room, Cloth, Felt).GetComponent<MeshRenderer>()!.Enabled = false;
        SceneObject hidden = host.Scene.CreateObject("hidden", room.Transform);
        objects["hidden"] = hidden;
        // With no material passed the list is empty, which gives the analysis its group with a
        // null material.
        Add("note", hidden);
        shelf.SetActive(false);
        hidden.SetActive(false);
        analyzer = room.AddComponent<MaterialsAnalyzer>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private SceneObject Add(string name, SceneObject parent, params Material[] materials)
    {
        SceneObject added = host.Scene.CreateObject(name, parent.Transform);
        renderers[name] = added.AddComponent(new MeshRenderer { SharedMaterials = materials });
        objects[name] = added;
        return added;
    }

    private MeshRenderer[] Renderers(params string[] names) => [.. names.Select(n => renderers[n])];

    private Material? MaterialOf(string name) => renderers[name].SharedMaterial;

    /// <summary>
    /// The flags act as buttons: the analyzer does the work in the next frame and clears them
    /// itself, which is asserted here after each run.
    /// </summary>
    private void Run(bool analyze = false, bool setMat1 = false, bool setMat2 = false)
    {
        (analyzer.analyze, analyzer.setMat1, analyzer.setMat2) = (analyze, setMat1, setMat2);
        host.Step();
        Assert.False(analyzer.analyze || analyzer.setMat1 || analyzer.setMat2);
    }

    [Fact]
    public void Analysis_lists_inactive_objects_multi_material_and_disabled_renderers_and_groups_the_rest_in_order_found()
    {
        Run(analyze: true);

        // The book and the note are inactive only through their parents, so they are not listed
        // themselves.
        Assert.Equal([objects["shelf"], objects["hidden"]], analyzer.inactiveObjects);
        // The rug is both disabled and multi-material, yet it appears only here: having more than
        // one material takes precedence over being disabled.
        Assert.Equal(Renderers("chest", "rug"), analyzer.extraMaterialsMeshRenderers);
        Assert.Equal(Renderers("lamp"), analyzer.disabledMeshRenderers);
        // Groups stand in the order their first renderer is found: wood with the table, cloth with
        // the shelf, null with the note. The book, found under the shelf, joins the existing wood
        // group.
        Assert.Equal(
            [(Wood, Renderers("table", "book")), (Cloth, Renderers("shelf")), (null, Renderers("note"))],
            analyzer.info.Select(g => (g.material, g.meshRenderers.ToArray())).ToArray());
    }

    [Fact]
    public void Swaps_change_only_groups_with_a_replacement_and_alternate_between_two_sets()
    {
        Run(analyze: true);
        MeshRenderersMaterials wood = analyzer.info[0];
        MeshRenderersMaterials cloth = analyzer.info[1];
        // The second set holds the group's own material again, so applying it undoes the first.
        // Cloth is given no second replacement, to show that an empty slot leaves its group alone.
        wood.newMaterial1 = Paint;
        wood.newMaterial2 = Wood;
        cloth.newMaterial1 = Felt;

        Run(setMat1: true);
        // The chest and the lamp keep their wood because the analysis put them in the lists of
        // exceptions, not in a group.
        Assert.Equal([Paint, Paint, Felt, Wood, Wood], new[] { "table", "book", "shelf", "chest", "lamp" }.Select(MaterialOf));
        Assert.Equal([Wood, Trim], renderers["chest"].SharedMaterials);
        // A swap leaves the group's recorded material as analyzed, though its renderers now carry
        // paint.
        Assert.Equal(Wood, wood.material);

        Run(setMat2: true);
        Assert.Equal([Wood, Wood, Felt], new[] { "table", "book", "shelf" }.Select(MaterialOf));

        // With both flags set in one frame the second set wins: wood ends as Wood, not Paint, and
        // the shelf stays Felt.
        Run(setMat1: true, setMat2: true);
        Assert.Equal([Wood, Wood, Felt], new[] { "table", "book", "shelf" }.Select(MaterialOf));
        Assert.Equal([Cloth, Felt], renderers["rug"].SharedMaterials);
    }

    [Fact]
    public void An_analysis_in_the_same_frame_as_a_swap_runs_first_and_drops_the_chosen_replacements()
    {
        Run(analyze: true);
        analyzer.info[0].newMaterial1 = Paint;
        // Kept to prove that an analysis makes a new list and does not refill the old one.
        List<MeshRenderersMaterials> before = analyzer.info;

        Run(analyze: true, setMat1: true);

        Assert.NotSame(before, analyzer.info);
        Assert.All(analyzer.info, g => Assert.Null(g.newMaterial1));
        // Had the swap run before the analysis, the table would now be Paint.
        Assert.Equal(Wood, MaterialOf("table"));
    }
}
