using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI;

/// <summary>Makes the image beside it ignore touches where it is clearer than <see cref="value"/>.</summary>
public sealed class SetAlphaHitTestMinimumThreshold : MyBehaviour
{
    public float value = 0.01f;

    protected override void OnStart()
    {
        base.OnStart();
        if (SceneObject.GetComponent<Image>() is { } image)
        {
            image.AlphaHitTestMinimumThreshold = value;
        }
    }
}
