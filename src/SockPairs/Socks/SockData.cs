using Engine.Rendering;

namespace SockPairs.Socks;

/// <summary>
/// A sock's look: body material, pattern material and which pattern pieces show. Both socks of a pair hold the
/// same object; nobody changes it after it is made. The materials are shared, not owned.
/// </summary>
public sealed class SockData
{
    public SockData()
    {
    }

    public SockData(Material? sockMaterial, Material? patternMaterial, PatternCombination patternCombination)
    {
        this.sockMaterial = sockMaterial;
        this.patternMaterial = patternMaterial;
        this.patternCombination = patternCombination;
    }

    public Material? sockMaterial;

    public Material? patternMaterial;

    public PatternCombination patternCombination;
}
