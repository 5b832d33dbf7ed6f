namespace DigWall.Game;

// The digging rule, run on every physics step of a contact, and loosening a block.
public sealed partial class Head
{
    /// <summary>Impulse range of a loosened block: sideways, then down (mostly) or slightly up.</summary>
    private const float PushSide = 1f, PushDown = -2f, PushUp = 0.5f;

    protected override void OnTriggerStay(Collider other) => Dig(other);

    /// <summary>One contact step with <paramref name="other"/>: a wall block may come loose, a pick-up is taken.</summary>
    internal void Dig(Collider other)
    {
        var tag = other.Tag;
        if (tag == "Finish" || tag == "Gem")
        {
            _mapGenerator ??= Objects.FindObjectOfType<MapCreatorEditor>();
            var bonusWall = _mapGenerator != null && _mapGenerator.IsBonusLevel;
            var bound = bonusWall ? 10 : 31 - amount;
            // From Power 15 on the bound is 1 or less and no draw is left: every contact step digs.
            if (bound > 1 && Rng.Range(1, bound) != 1) return;
            AddPhysics(other);
            if (bonusWall || (BonusLevelManager.Instance?.IsBonusLevelActive ?? false))
            {
                MoneyRule.Add(1);
                BonusFX.Instance?.MoveAndPlay(other.Transform.Position + new Vec3(0, 0, -0.5f));
            }
            progress?.KillBlock();
            var audio = gameplayAudio;
            if (audio != null && audio.canPlay && audio.currentDigSounds <= 4 && audio.digSoundTimer < 0) audio.DigSound();
            gameplayHaptic?.PlayHaptic(HapticType.Dig);
        }
        else if (tag == "Booster" && other.TryGetComponent<Booster>(out var booster))
        {
            booster.GetBooster();
        }
    }

    /// <summary>Knocks a wall block loose: it gets a dynamic body in the wall's plane, its loose tag and a push.</summary>
    public static void AddPhysics(Collider other)
    {
        var body = Loosen(other.GameObject);
        other.Tag = other.CompareTag("Gem") ? "GemCollected" : "Player";
        var a = Rng.Range(-PushSide, PushSide);
        var b = Rng.Range(PushDown, PushUp);
        body.AddForce(new Vec3(a, b, 0), ForceMode.Impulse);
    }

    /// <summary>
    /// Gives a block its dynamic body (made once, kept for later runs): it moves in the wall's plane and turns only
    /// about z, weighs 0.1, and falls on the loose layer, through the intact wall and the arm.
    /// </summary>
    internal static Rigidbody Loosen(GameObject block)
    {
        var body = block.GetComponent<Rigidbody>() ?? block.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        body.Mass = 0.1f;
        body.IsKinematic = false;
        block.Layer = WallLayers.Loose;
        DigChips.Burst(block);
        return body;
    }
}
