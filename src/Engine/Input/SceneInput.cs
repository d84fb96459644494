using Engine.Scenes;

namespace Engine.Input;

/// <summary>
/// Gives every scene its input. The state lives among the scene's services, so the scene model itself knows nothing
/// of input devices.
/// </summary>
public static class SceneInput
{
    extension(Scene scene)
    {
        /// <summary>This frame's input, filled by the backend at the start of each frame.</summary>
        public InputState Input
        {
            get
            {
                InputState? input = scene.Services.Find<InputState>();
                if (input is null)
                {
                    input = new InputState();
                    scene.Services.Set(input);
                }

                return input;
            }
        }
    }
}
