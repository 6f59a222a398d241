namespace Tiptoe.Engine.Rendering;

/// <summary>
/// A picture a <see cref="Camera"/> draws into instead of the screen (set it as the camera's
/// <see cref="Camera.TargetTexture"/>), shown elsewhere as a texture — for example a model preview inside a UI
/// panel. The target clears to transparent, so the panel shows through around the model.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "")
        : base(width, height, name)
    {
    }
}
