using Engine.Rendering;
using SockPairs.Core;

namespace SockPairs.Content.Rooms;

/// <summary>
/// The room's own light and sky while it is placed. The room brings its sun as a light of its own: on entering the
/// scene it switches off the other lights that were on (a menu's, say) and switches them back on when it goes. The
/// sky colours are laid on whichever camera the screen shows, before every drawing, and the camera gets its own
/// colours back when the room goes.
/// </summary>
public sealed class RoomLook : MyBehaviour
{
    public Color background = new(0.75f, 0.88f, 0.96f);

    public Color? backgroundTop;

    /// <summary>The room's sun.</summary>
    public Light? sun;

    private readonly List<Light> switchedOff = [];
    private Camera? dressed;
    private Color savedBackground;
    private Color? savedBackgroundTop;

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (Light light in Scene!.Registry<Light>())
        {
            if (light != sun && light.Enabled)
            {
                light.Enabled = false;
                switchedOff.Add(light);
            }
        }

        DressCamera();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        DressCamera();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        UndressCamera();
        foreach (Light light in switchedOff)
        {
            if (light.IsAlive)
            {
                light.Enabled = true;
            }
        }

        switchedOff.Clear();
    }

    private void DressCamera()
    {
        Camera? main = Scene is { } scene ? Camera.Main(scene) : null;
        if (main != dressed)
        {
            UndressCamera();
            if (main is not null)
            {
                savedBackground = main.Background;
                savedBackgroundTop = main.BackgroundTop;
                dressed = main;
            }
        }

        if (dressed is not null)
        {
            dressed.Background = background;
            dressed.BackgroundTop = backgroundTop;
        }
    }

    private void UndressCamera()
    {
        if (dressed is not null && dressed.IsAlive)
        {
            dressed.Background = savedBackground;
            dressed.BackgroundTop = savedBackgroundTop;
        }

        dressed = null;
    }
}
