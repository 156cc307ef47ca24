using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>An engine texture's pixels as a new GPU texture (RGBA, one level); the caller sets its filter and wrap.</summary>
internal static class GpuUpload
{
    public static unsafe Texture2D Load(Texture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
