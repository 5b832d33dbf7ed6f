using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>The skin shop screen.</summary>
public sealed class SkinContainer : SingletonMB<SkinContainer>
{
    public UnlockPopUp? UnlockPopUp;
}
