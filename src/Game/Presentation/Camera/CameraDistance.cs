namespace Gvx.Game.Presentation;

/// <summary>The zoom steps: ten times the camera's orthographic size; <see cref="Idle"/> while no zoom runs.</summary>
public enum CameraDistance
{
    Idle = 0,
    CloseUp = 43,
    Near = 54,
    Mid = 65,
    Far = 76,
    Wide = 86,
}
