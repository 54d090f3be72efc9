namespace Gvx.Game.Presentation;

/// <summary>What the camera follows.</summary>
public enum CameraSubject
{
    Player = 0,
    Girl = 1,
    Enemy = 2,
    Boss = 3,
    Menu = 4,
    Point = 5,
}
