using System.Numerics;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// One animator's bound transforms with their rest pose, and the working space in which layers and clips are mixed
/// into offsets from that rest pose. Everything is sized at bind time; a frame only writes into these arrays.
/// </summary>
internal sealed class PoseBuffer
{
    private Transform?[] targets = [];
    private PoseProperty[] properties = [];
    private Vector3[] restVectors = [];
    private Quaternion[] restRotations = [];
    private Vector3[] vectors = [];
    private Quaternion[] rotations = [];
    private Vector3[] layerVectors = [];
    private Quaternion[] layerRotations = [];
    private float[] layerWeights = [];

    /// <summary>Finds every animated transform below <paramref name="root"/> and takes its present values as the rest pose.</summary>
    public void Bind(Transform root, CompiledController controller)
    {
        int count = controller.Bindings.Count;
        targets = new Transform?[count];
        properties = new PoseProperty[count];
        restVectors = new Vector3[count];
        restRotations = new Quaternion[count];
        vectors = new Vector3[count];
        rotations = new Quaternion[count];
        layerVectors = new Vector3[count];
        layerRotations = new Quaternion[count];
        layerWeights = new float[count];
        for (int i = 0; i < count; i++)
        {
            BindingKey key = controller.Bindings[i];
            Transform? target = key.Path.Length == 0 ? root : root.Find(key.Path);
            if (target is null)
            {
                controller.ReportPath(key.Path, root.SceneObject.Name);
            }

            targets[i] = target;
            properties[i] = key.Property;
            restRotations[i] = target?.LocalRotation ?? Quaternion.Identity;
            restVectors[i] = key.Property switch
            {
                PoseProperty.Position => target?.LocalPosition ?? Vector3.Zero,
                PoseProperty.Scale => target?.LocalScale ?? Vector3.One,
                _ => Vector3.Zero,
            };
        }
    }

    /// <summary>Starts a frame's mix from the rest pose.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < targets.Length; i++)
        {
            vectors[i] = properties[i] == PoseProperty.Scale ? Vector3.One : Vector3.Zero;
            rotations[i] = Quaternion.Identity;
        }
    }

    public void BeginLayer()
    {
        Array.Clear(layerVectors);
        Array.Clear(layerRotations);
        Array.Clear(layerWeights);
    }

    /// <summary>Adds one clip at <paramref name="phase"/> with <paramref name="weight"/> to the layer being mixed.</summary>
    public void AddClip(CompiledClip clip, float phase, float weight)
    {
        int[] bindings = clip.Bindings;
        for (int c = 0; c < bindings.Length; c++)
        {
            int b = bindings[c];
            Vector3 value = clip.Curves[c].Evaluate(phase);
            if (clip.Properties[c] == PoseProperty.Rotation)
            {
                Quaternion turn = EulerAngles.ToQuaternion(value);
                // Quaternions q and -q are one rotation; keep them on one side so the weighted sum does not cancel.
                if (layerWeights[b] > 0f && Quaternion.Dot(layerRotations[b], turn) < 0f)
                {
                    turn = -turn;
                }

                layerRotations[b] += turn * weight;
            }
            else
            {
                layerVectors[b] += value * weight;
            }

            layerWeights[b] += weight;
        }
    }

    /// <summary>
    /// Lays the mixed layer over what the layers before it gave, by <paramref name="layerWeight"/>, on the
    /// properties its clips animate; a property covered only partly (mid cross-fade) leans back toward what lay under it.
    /// </summary>
    public void EndLayer(float layerWeight)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            float covered = layerWeights[i];
            if (covered <= 0f)
            {
                continue;
            }

            float k = layerWeight * MathF.Min(covered, 1f);
            if (properties[i] == PoseProperty.Rotation)
            {
                Quaternion mixed = Quaternion.Normalize(layerRotations[i]);
                rotations[i] = k >= 1f ? mixed : Quaternion.Slerp(rotations[i], mixed, k);
            }
            else
            {
                vectors[i] = Vector3.Lerp(vectors[i], layerVectors[i] / covered, k);
            }
        }
    }

    /// <summary>Puts every bound transform back into its rest pose.</summary>
    public void RestoreRest()
    {
        BeginFrame();
        Apply();
    }

    /// <summary>Writes the mixed pose to the transforms.</summary>
    public void Apply()
    {
        for (int i = 0; i < targets.Length; i++)
        {
            Transform? target = targets[i];
            if (target is null)
            {
                continue;
            }

            switch (properties[i])
            {
                case PoseProperty.Position:
                    target.LocalPosition = restVectors[i] + vectors[i];
                    break;
                case PoseProperty.Rotation:
                    target.LocalRotation = restRotations[i] * rotations[i];
                    break;
                default:
                    target.LocalScale = restVectors[i] * vectors[i];
                    break;
            }
        }
    }
}
