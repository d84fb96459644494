namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>A one-pole filter: low-pass output, and high-pass as the input minus it.</summary>
public struct OnePole
{
    private readonly float coefficient;
    private float state;

    public OnePole(double cutoffHz, int sampleRate)
    {
        coefficient = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / sampleRate));
        state = 0f;
    }

    public float LowPass(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    public float HighPass(float input) => input - LowPass(input);
}
