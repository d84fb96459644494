using Engine.Frame;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Effects;
using SockPairs.Game;

namespace SockPairs.UI;

/// <summary>
/// Ties the slider beside it to the stored sound or music volume: it shows the stored volume whenever it is shown
/// (the other settings window may have changed it) without telling listeners, and stores every change the player
/// makes and has the mixer follow at once. Moving the sound volume plays the button sound now and then, so the
/// player hears how loud the game will be; the music speaks for itself.
/// </summary>
public sealed class VolumeSlider : MyBehaviour, IShowHandler
{
    // Often enough to hear while dragging, seldom enough not to chatter.
    private const double SampleInterval = 0.15;

    /// <summary>True for the music's volume, false for the sound effects'.</summary>
    public bool music;

    private Slider? slider;
    private double lastSample = double.NegativeInfinity;

    public void OnShown()
    {
        if (slider is not null && DataManager.HasInstance)
        {
            slider.SetValueWithoutNotify(music ? DataManager.Instance.MusicVolume : DataManager.Instance.SoundVolume);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        slider = SceneObject.GetComponent<Slider>();
        slider?.OnValueChanged.AddListener(Store);
    }

    private void Store(float value)
    {
        int percent = (int)MathF.Round(value);
        if (music)
        {
            DataManager.Instance.MusicVolume = percent;
        }
        else
        {
            DataManager.Instance.SoundVolume = percent;
        }

        AudioManager.Instance.ApplyVolumes();
        if (!music && Time.UnscaledElapsedTime - lastSample >= SampleInterval)
        {
            lastSample = Time.UnscaledElapsedTime;
            AudioManager.Instance.Play(Sound.ButtonPlay);
        }
    }
}
