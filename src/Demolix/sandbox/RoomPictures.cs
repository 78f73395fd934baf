/// <summary>Takes the picture of each room for the room window (placeholder until the renderer fills it).</summary>
public static class RoomPictures
{
    public const int Width = 384;
    public const int Height = 216;

    /// <summary>A picture the size the room window shows, dark until taken.</summary>
    public static Texture2D NewPicture(string name)
    {
        var px = new byte[Width * Height * 4];
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = 40;
            px[i + 1] = 43;
            px[i + 2] = 50;
            px[i + 3] = 255;
        }

        return new Texture2D(Width, Height, px, "room_picture_" + name) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
    }
}
