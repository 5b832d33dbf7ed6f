namespace DigWall.Game;

// One listed level on its way in: its paths, then its opened pictures or the reason they could not be read.
public sealed partial class LevelCatalog
{
    private sealed class Entry(string name, string imagePath, string texturePath)
    {
        public string Name { get; } = name;
        public string ImagePath { get; } = imagePath;
        public string TexturePath { get; } = texturePath;
        public Texture2D? Image { get; private set; }
        public Texture2D? Texture { get; private set; }
        public string? Problem { get; private set; }

        /// <summary>
        /// Reads both files: the texture whole (80 x 80), the level picture up to its header (its pixels are decoded
        /// when first needed, see <see cref="LevelCatalog.Ready"/>).
        /// </summary>
        public void Open()
        {
            try
            {
                Image = Texture2D.OpenShape(ImagePath, MaxImageSide);
                Texture = Texture2D.Load(TexturePath, MaxImageSide);
            }
            catch (InvalidDataException e)
            {
                Problem = e.Message;
            }
            catch (Exception e)
            {
                // Whatever else goes wrong with one picture (memory for a huge one, a decoder fault) costs only its level.
                (Image, Texture) = (null, null);
                Problem = $"Level \"{Name}\" could not be loaded from \"{ImagePath}\" and \"{TexturePath}\" ({e.GetType().Name}: {e.Message})";
            }
        }
    }
}
