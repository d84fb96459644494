using System.Collections;
using System.Numerics;
using Engine.Frame;
using Engine.Scenes;
using SockPairs.Core;

namespace SockPairs.Effects;

/// <summary>
/// Animates one property of a transform toward a target over scaled game time. Each call starts a routine of its own
/// on this manager, whose first step runs inside the call; a tween cannot be stopped or queried once started, keeps
/// writing while its object is inactive, and ends quietly once its transform is gone. Euler angles are interpolated
/// number by number, never the short way across 360.
/// </summary>
public sealed class TweenManager : MonoSingleton<TweenManager>
{
    public void Tween(Transform t, TweenType tweenType, Vector3 start, Vector3 target, float time, Action? onEndCallback = null, float delay = 0f, TweenMode mode = TweenMode.OneWay, int cycles = 1) =>
        StartRoutine(TweenVector(t, tweenType, start, target, time, onEndCallback, delay, mode, cycles));

    public void TweenPosition(Transform t, Vector3 start, Vector3 target, float time, Action? onEndCallback = null, float delay = 0f, TweenMode mode = TweenMode.OneWay, int cycles = 1) =>
        Tween(t, TweenType.Position, start, target, time, onEndCallback, delay, mode, cycles);

    /// <summary>From the world position the transform has now.</summary>
    public void TweenPosition(Transform t, Vector3 target, float time, Action? onEndCallback = null, float delay = 0f, TweenMode mode = TweenMode.OneWay, int cycles = 1) =>
        Tween(t, TweenType.Position, t.Position, target, time, onEndCallback, delay, mode, cycles);

    /// <summary>Between two sets of Euler angles in degrees.</summary>
    public void TweenRotation(Transform t, Vector3 start, Vector3 target, float time, Action? onEndCallback = null, float delay = 0f, TweenMode mode = TweenMode.OneWay, int cycles = 1) =>
        Tween(t, TweenType.Rotation, start, target, time, onEndCallback, delay, mode, cycles);

    /// <summary>From the world rotation the transform has now, read as Euler angles, to Euler angles in degrees.</summary>
    public void TweenRotation(Transform t, Vector3 target, float time, Action? onEndCallback = null, float delay = 0f, TweenMode mode = TweenMode.OneWay, int cycles = 1) =>
        Tween(t, TweenType.Rotation, t.EulerAnglesWorld, target, time, onEndCallback, delay, mode, cycles);

    public void TweenRotation(Transform t, Quaternion start, Quaternion target, float time, Action? onEndCallback = null, float delay = 0f, TweenMode mode = TweenMode.OneWay, int cycles = 1) =>
        StartRoutine(TweenQuaternion(t, start, target, time, onEndCallback, delay, mode, cycles));

    /// <summary>From the world rotation the transform has now.</summary>
    public void TweenRotation(Transform t, Quaternion target, float time, Action? onEndCallback = null, float delay = 0f, TweenMode mode = TweenMode.OneWay, int cycles = 1) =>
        TweenRotation(t, t.Rotation, target, time, onEndCallback, delay, mode, cycles);

    public void TweenScale(Transform t, Vector3 start, Vector3 target, float time, Action? onEndCallback = null, float delay = 0f, TweenMode mode = TweenMode.OneWay, int cycles = 1) =>
        Tween(t, TweenType.Scale, start, target, time, onEndCallback, delay, mode, cycles);

    /// <summary>From the local scale the transform has now.</summary>
    public void TweenScale(Transform t, Vector3 target, float time, Action? onEndCallback = null, float delay = 0f, TweenMode mode = TweenMode.OneWay, int cycles = 1) =>
        Tween(t, TweenType.Scale, t.LocalScale, target, time, onEndCallback, delay, mode, cycles);

    private IEnumerator TweenVector(Transform t, TweenType tweenType, Vector3 start, Vector3 target, float time, Action? onEndCallback, float delay, TweenMode mode, int cycles) =>
        Run(t, start, target, time, onEndCallback, delay, mode, cycles, Interpolate, (tt, value) => Write(tt, tweenType, value));

    private IEnumerator TweenQuaternion(Transform t, Quaternion start, Quaternion target, float time, Action? onEndCallback, float delay, TweenMode mode, int cycles) =>
        Run(t, start, target, time, onEndCallback, delay, mode, cycles, static (a, b, temp) => Quaternion.Lerp(a, b, Math.Clamp(temp, 0f, 1f)), WriteRotation);

    // One tween: passes of a delay, then steps toward the target once per frame, the exact target, and for a ping-pong
    // the way back; the callback after each pass. Ends without calling back once the transform is gone.
    private IEnumerator Run<T>(Transform t, T start, T target, float time, Action? onEndCallback, float delay, TweenMode mode, int cycles, Func<T, T, float, T> interpolate, Func<Transform, T, bool> write)
    {
        if (cycles == 0)
        {
            yield break;
        }

        while (true)
        {
            // The test comes before the countdown, so a pass begins in the frame its delay runs out.
            float currentDelay = delay;
            while (currentDelay > 0f)
            {
                currentDelay -= Time.DeltaTime;
                yield return Wait.NextFrame;
            }

            T startValue = start;
            T targetValue = target;
            float temp = 0f;
            do
            {
                temp = Advance(temp, time);
                if (!write(t, interpolate(startValue, targetValue, temp)))
                {
                    yield break;
                }

                yield return Wait.NextFrame;
            }
            while (temp < 1f);

            if (!write(t, target))
            {
                yield break;
            }

            yield return Wait.NextFrame;
            if (mode == TweenMode.PingPong)
            {
                yield return Run(t, target, start, time, null, 0f, TweenMode.OneWay, 1, interpolate, write);
            }

            cycles--;
            onEndCallback?.Invoke();
            if (cycles == 0)
            {
                yield break;
            }
        }
    }

    // A pass without a positive length completes in its first step: dividing by it would give no usable progress
    // (and with time frozen, not a number at all).
    private static float Advance(float temp, float time) => time > 0f ? temp + (Time.DeltaTime / time) : 1f;

    private static Vector3 Interpolate(Vector3 from, Vector3 to, float temp) => from + ((to - from) * Math.Clamp(temp, 0f, 1f));

    private static bool Write(Transform t, TweenType tweenType, Vector3 value)
    {
        if (!t.SceneObject.IsAlive)
        {
            return false;
        }

        switch (tweenType)
        {
            case TweenType.Position:
                t.Position = value;
                break;
            case TweenType.Rotation:
                t.EulerAnglesWorld = value;
                break;
            case TweenType.Scale:
                t.LocalScale = value;
                break;
        }

        return true;
    }

    private static bool WriteRotation(Transform t, Quaternion value)
    {
        if (!t.SceneObject.IsAlive)
        {
            return false;
        }

        t.Rotation = value;
        return true;
    }
}
