using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>Reveals the upgrade tracks one by one over the first games.</summary>
public sealed class OnboardingManager : SingletonMB<OnboardingManager>
{
    public bool IsOnboardingActive => false;
}
