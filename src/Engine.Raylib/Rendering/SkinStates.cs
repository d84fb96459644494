using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>The bone matrices of each skinned renderer, kept per renderer and brought up to date once a frame.</summary>
internal sealed class SkinStates
{
    private readonly Dictionary<SkinnedMeshRenderer, SkinState> skins = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinnedMeshRenderer> dead = [];

    /// <summary>The renderer's bones for <paramref name="frame"/>, worked out on the first call in that frame.</summary>
    public SkinState For(SkinnedMeshRenderer renderer, long frame)
    {
        if (!skins.TryGetValue(renderer, out SkinState? skin))
        {
            skin = new SkinState();
            skins.Add(renderer, skin);
        }

        if (skin.Frame != frame)
        {
            skin.Update(renderer, renderer.SharedMesh!, frame);
        }

        return skin;
    }

    /// <summary>Forgets the skin states of renderers that are gone; called now and then, not every frame.</summary>
    public void ForgetDeadRenderers()
    {
        dead.Clear();
        foreach ((SkinnedMeshRenderer renderer, _) in skins)
        {
            if (!renderer.IsAlive)
            {
                dead.Add(renderer);
            }
        }

        foreach (SkinnedMeshRenderer renderer in dead)
        {
            skins.Remove(renderer);
        }
    }
}
