using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// What the passes of one frame gather for: the camera's view, where it stands and looks, the sun's view when the
/// frame has shadows, the scene's settings, the frame's number (for the mesh and skin caches) and how many pixels tall
/// a unit of length is drawn one unit in front of the eye (0: every mesh in full, see <see cref="Mesh.Distant"/>).
/// </summary>
internal readonly record struct SurfaceView(Frustum View, Vector3 Eye, Vector3 Forward, ShadowCasting? Shadows, RenderSettings Settings, long Frame, float FocalPixels = 0f);
