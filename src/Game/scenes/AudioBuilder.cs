namespace DigWall.Game;

/// <summary>
/// The main scene's sound: the synthesised clips given to the gameplay and interface sounds, the machine loop, the
/// background loop, the canvases whose buttons click, and the objects the sound switch reaches.
/// </summary>
public static class AudioBuilder
{
    private const float MachineVolume = 0.6f;

    public static void Wire(ManagerBuilder.Parts m)
    {
        var bank = SoundBank.Shared;

        var gameplay = m.GameplayAudio;
        gameplay._digSounds = [.. bank.Dig];
        gameplay._scratchSounds = [.. bank.Scratch];
        var machine = gameplay.GameObject.AddComponent<AudioSource>();
        machine.Clip = bank.Machine;
        machine.Loop = true;
        machine.PlayOnAwake = false;   // the sound switch starts it
        machine.Volume = MachineVolume;
        gameplay._machineAudioSource = machine;

        var ui = m.UiAudio;
        ui._button = bank.Click;
        ui._upgrade = bank.LevelUp;
        ui._lostFuel = bank.LostFuel;
        ui._win = bank.Win;
        // Every outermost canvas of this scene: a nested one is searched with its parent (listing both would click
        // twice), and one kept from an earlier scene already has its clicks.
        var scene = m.Manager.Scene;
        ui._canvases = Objects.FindObjectsOfType<Canvas>(includeInactive: true)
            .Where(c => c.GameObject.Scene == scene && !InsideCanvas(c.Transform))
            .Select(c => c.Transform)
            .ToArray();

        var ambient = new GameObject("AmbientSounds");
        var background = ambient.AddComponent<AudioSource>();
        background.Clip = bank.Ambient;
        background.PlayOnAwake = false;
        background.Bus = AudioBus.Music;
        ambient.AddComponent<AmbientAuidio>();

        var chime = new GameObject("CoinSounds").AddComponent<CoinChime>();
        chime._coinClips = [.. bank.Coins];
        chime._gemClip = bank.Gem;
        chime._sell = Objects.FindObjectOfType<Sell>(includeInactive: true);

        var swicher = m.Manager.GetComponent<ASMRSwicher>();
        if (swicher != null) swicher.soundObjects = [gameplay.GameObject, ui.GameObject, ambient, chime.GameObject];
    }

    private static bool InsideCanvas(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() != null) return true;
        return false;
    }
}
