namespace Gvx.Game.Presentation;

/// <summary>What the main camera follows; the camera's following itself comes with the camera.</summary>
public enum CameraSubject
{
    Player = 0,
    Girl = 1,
    Enemy = 2,
    Boss = 3,
    Menu = 4,
    Point = 5,
}
