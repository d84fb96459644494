using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Core;

namespace SockPairs.Pool;

/// <summary>
/// A design-time tool for the subtree it sits on: lists its inactive objects, its renderers with several materials and
/// its disabled renderers, groups the others by their one material, and swaps whole groups to the designer's
/// replacements. Each switch runs its work on the next frame and turns itself off; all three in one frame run in the
/// order analyze, first swap, second swap.
/// </summary>
[RunInEditMode]
public sealed class MaterialsAnalyzer : MyBehaviour
{
    public bool analyze;
    public bool setMat1;
    public bool setMat2;

    /// <summary>Objects of the subtree whose own active flag is off (not those only under an inactive parent).</summary>
    public List<SceneObject> inactiveObjects = [];

    /// <summary>Renderers with two or more materials; no swap touches them.</summary>
    public List<MeshRenderer> extraMaterialsMeshRenderers = [];

    /// <summary>Disabled renderers with at most one material; no swap touches them.</summary>
    public List<MeshRenderer> disabledMeshRenderers = [];

    /// <summary>One group per material of the enabled single-material renderers, in order of first appearance.</summary>
    public List<MeshRenderersMaterials> info = [];

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (analyze)
        {
            Analyze();
            analyze = false;
        }

        if (setMat1)
        {
            SetMat1();
            setMat1 = false;
        }

        if (setMat2)
        {
            SetMat2();
            setMat2 = false;
        }
    }

    // New lists rather than cleared ones: whoever kept the old results (and their chosen replacements) keeps them intact.
    private void Analyze()
    {
        info = [];
        inactiveObjects = [];
        disabledMeshRenderers = [];
        extraMaterialsMeshRenderers = [];
        CollectInactive(Transform);

        foreach (MeshRenderer renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SharedMaterials.Length >= 2)
            {
                extraMaterialsMeshRenderers.Add(renderer);
            }
            else if (renderer.Enabled)
            {
                GroupOf(renderer.SharedMaterial).meshRenderers.Add(renderer);
            }
            else
            {
                disabledMeshRenderers.Add(renderer);
            }
        }
    }

    private void CollectInactive(Transform transform)
    {
        if (!transform.SceneObject.ActiveSelf)
        {
            inactiveObjects.Add(transform.SceneObject);
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            CollectInactive(transform.GetChild(i));
        }
    }

    private MeshRenderersMaterials GroupOf(Material? material)
    {
        foreach (MeshRenderersMaterials group in info)
        {
            if (group.material == material)
            {
                return group;
            }
        }

        var added = new MeshRenderersMaterials { material = material };
        info.Add(added);
        return added;
    }

    private void SetMat1()
    {
        foreach (MeshRenderersMaterials group in info)
        {
            Swap(group, group.newMaterial1);
        }
    }

    private void SetMat2()
    {
        foreach (MeshRenderersMaterials group in info)
        {
            Swap(group, group.newMaterial2);
        }
    }

    private static void Swap(MeshRenderersMaterials group, Material? replacement)
    {
        if (replacement is null)
        {
            return;
        }

        foreach (MeshRenderer renderer in group.meshRenderers)
        {
            renderer.SharedMaterial = replacement;
        }
    }
}
