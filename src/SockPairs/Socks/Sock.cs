using Engine.Animation;
using Engine.Logging;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Core;

namespace SockPairs.Socks;

/// <summary>
/// A sock: applies a look (body material, pattern material, which pattern pieces show) to the template's meshes and
/// remembers its pair. Materials are assigned shared, never copied.
/// </summary>
public sealed class Sock : MyBehaviour
{
    /// <summary>The template's pattern pieces, one per slot.</summary>
    public PatternData[] patternData = [];

    /// <summary>The body mesh.</summary>
    public MeshRenderer? sockMesh;

    /// <summary>The look last applied.</summary>
    public SockData? currentSockData { get; private set; }

    /// <summary>The other sock of the pair; empty for showcase socks.</summary>
    public Sock? myPair { get; private set; }

    /// <summary>The sock's animation state machine, found on creation on the sock or below it.</summary>
    public Animator? animator { get; private set; }

    /// <summary>The sock's navigation agent, found on creation on the sock's own object.</summary>
    public NavAgent? agent { get; private set; }

    /// <summary>Dresses the sock: hides every piece, shows the pieces of the combination in the pattern material, sets the body.</summary>
    public void Init(SockData sockData, Sock? pair)
    {
        currentSockData = sockData;
        foreach (PatternData piece in patternData)
        {
            piece.patternValue?.SetActive(false);
        }

        switch (sockData.patternCombination)
        {
            case PatternCombination.Top:
                ActivatePatternWithColor(PatternType.Top);
                break;
            case PatternCombination.Side:
                ActivatePatternWithColor(PatternType.Side);
                break;
            case PatternCombination.End:
                ActivatePatternWithColor(PatternType.End);
                break;
            case PatternCombination.TopSide:
                ActivatePatternWithColor(PatternType.Top);
                ActivatePatternWithColor(PatternType.Side);
                break;
            case PatternCombination.TopEnd:
                ActivatePatternWithColor(PatternType.Top);
                ActivatePatternWithColor(PatternType.End);
                break;
            case PatternCombination.SideEnd:
                ActivatePatternWithColor(PatternType.Side);
                ActivatePatternWithColor(PatternType.End);
                break;
            case PatternCombination.TopSideEnd:
                ActivatePatternWithColor(PatternType.Top);
                ActivatePatternWithColor(PatternType.Side);
                ActivatePatternWithColor(PatternType.End);
                break;
        }

        if (sockMesh is not null)
        {
            sockMesh.SharedMaterial = sockData.sockMaterial;
        }

        myPair = pair;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        animator = SceneObject.GetComponentInChildren<Animator>();
        agent = SceneObject.GetComponent<NavAgent>();
    }

    private void ActivatePatternWithColor(PatternType patternType)
    {
        SceneObject? piece = GetPatternByType(patternType);
        if (piece is null)
        {
            Log.Warning($"The sock '{SceneObject.Name}' has no {patternType} pattern piece; that part of its look is not shown.");
            return;
        }

        piece.SetActive(true);
        MeshRenderer? renderer = piece.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.SharedMaterial = currentSockData?.patternMaterial;
        }
    }

    private SceneObject? GetPatternByType(PatternType patternType)
    {
        foreach (PatternData piece in patternData)
        {
            if (piece.patternType == patternType)
            {
                return piece.patternValue;
            }
        }

        return null;
    }
}
