namespace Quarrytide.Engine;

/// <summary>
/// Reframes what a camera shows without moving the camera itself: the view handed to the renderer
/// is adjusted, the camera's own state (and everything that reads it) stays as it is.
/// </summary>
public interface ICameraFraming
{
    void Adjust(ref CameraView view);
}
