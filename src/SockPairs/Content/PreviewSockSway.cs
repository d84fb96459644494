using System.Numerics;
using Engine.Scenes;

namespace SockPairs.Content;

/// <summary>Makes a preview sock turn and hop a little on the spot, so it is plain that every piece follows its object.</summary>
internal sealed class PreviewSockSway : Script
{
    private float yaw;
    private float phase;

    public void Set(float baseYaw, float phaseOffset)
    {
        yaw = baseYaw;
        phase = phaseOffset;
    }

    protected override void OnUpdate()
    {
        float t = (float)Engine.Frame.Time.ElapsedTime + phase;
        Transform.LocalEulerAngles = new Vector3(0f, yaw + (12f * MathF.Sin(t * 1.1f)), 0f);
        Transform.FirstChild!.LocalPosition = new Vector3(0f, 0.06f * MathF.Max(0f, MathF.Sin(t * 2.6f)), 0f);
    }
}
