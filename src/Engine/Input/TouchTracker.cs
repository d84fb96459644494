/*
 * Matches the fingers reported in a frame, by id, against those remembered from earlier frames and
 * lists them as touches with phases. Apply handles the reported fingers first, then the remembered
 * ones that went unreported, and last drops those that finished. The live arrays run in parallel,
 * with the first liveCount entries in use, and carry over to the next call, while the touch list
 * is rebuilt each time.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>Turns the fingers a platform reports each frame into touches with phases; fixed buffers, no allocation.</summary>
internal sealed class TouchTracker
{
    private readonly Touch[] touches = new Touch[RawInput.MaxTouches * 2];
    private readonly int[] liveIds = new int[RawInput.MaxTouches];
    private readonly Vector2[] livePositions = new Vector2[RawInput.MaxTouches];
    private readonly bool[] liveLifted = new bool[RawInput.MaxTouches];
    private readonly bool[] liveMatched = new bool[RawInput.MaxTouches];
    private int liveCount;
    private int count;

    /// <summary>
    /// A view of the reused buffer, so the next Apply overwrites what an earlier span shows.
    /// </summary>
    public ReadOnlySpan<Touch> Touches => touches.AsSpan(0, count);

    public void Apply(RawInput raw)
    {
        count = 0;
        Array.Clear(liveMatched);

        for (int slot = 0; slot < raw.TouchCount; slot++)
        {
            (int id, Vector2 position, bool down) = raw.GetTouch(slot);
            int live = FindLive(id);
            if (live < 0)
            {
                // With the table full, a new finger is skipped and not remembered; if it is still
                // reported once an entry is free, it begins then. Entries are freed only at the
                // end of Apply.
                if (liveCount == liveIds.Length)
                {
                    continue;
                }

                live = liveCount++;
                liveIds[live] = id;
                livePositions[live] = position;
                liveMatched[live] = true;

                // Down and up within one frame: it begins now and ends next frame, so both are seen.
                liveLifted[live] = !down;
                touches[count++] = new Touch(id, position, Vector2.Zero, TouchPhase.Began);
                continue;
            }

            liveMatched[live] = true;
            Vector2 delta = position - livePositions[live];
            livePositions[live] = position;
            TouchPhase phase = !down ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches[count++] = new Touch(id, position, delta, phase);
        }

        for (int live = 0; live < liveCount; live++)
        {
            if (!liveMatched[live])
            {
                // Only a finger that came and went within one frame was stored as lifted, so its
                // absence now means Ended.
                TouchPhase phase = liveLifted[live] ? TouchPhase.Ended : TouchPhase.Canceled;
                touches[count++] = new Touch(liveIds[live], livePositions[live], Vector2.Zero, phase);
            }
        }

        ForgetFinished();
    }

    private void ForgetFinished()
    {
        int kept = 0;
        for (int live = 0; live < liveCount; live++)
        {
            bool finished = !liveMatched[live] || IsFinished(liveIds[live]);
            if (finished)
            {
                continue;
            }

            // kept never passes live, so moving entries down overwrites none still to be read.
            // liveMatched can stay unmoved because the next Apply clears it.
            liveIds[kept] = liveIds[live];
            livePositions[kept] = livePositions[live];
            liveLifted[kept] = liveLifted[live];
            kept++;
        }

        liveCount = kept;
    }

    private bool IsFinished(int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (touches[i].Id == id)
            {
                return touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled;
            }
        }

        return false;
    }

    private int FindLive(int id)
    {
        for (int i = 0; i < liveCount; i++)
        {
            if (liveIds[i] == id)
            {
                return i;
            }
        }

        return -1;
    }
}
