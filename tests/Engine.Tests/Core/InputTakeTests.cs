/*
 * Checks that a key press can be marked as taken for the rest of its frame. Taker takes in Update
 * and Watcher looks in LateUpdate, which comes after every Update, so the result does not hang on
 * which object was created first.
 */
namespace DigWall.Engine.Tests.Core;

public class InputTakeTests
{
    private sealed class Taker : Behaviour
    {
        public Key Key;
        protected override void Update() => Input.Take(Key);
    }

    private sealed class Watcher : Behaviour
    {
        public readonly List<bool> Seen = new();
        protected override void LateUpdate() => Seen.Add(GameObject.Runtime.Input.IsTaken(Key.Escape));
    }

    [Fact]
    public void A_press_taken_in_a_frame_is_seen_as_taken_later_in_that_frame_and_not_in_the_next()
    {
        var runtime = new Runtime(1);
        Watcher? watcher = null;
        runtime.Scenes.Register("S", _ =>
        {
            new GameObject("Taker").AddComponent<Taker>().Key = Key.Escape;
            watcher = new GameObject("Watcher").AddComponent<Watcher>();
        });
        runtime.LoadFirstScene("S");
        var host = new HeadlessHost(runtime);
        host.Step();
        // Drops what the first frame recorded, leaving one entry for each of the three steps that
        // follow.
        watcher!.Seen.Clear();
        host.Step();
        runtime.Input.SetKey(Key.Escape, true);
        host.Step();
        host.Step();
        // Before the press, the frame of the press, and the frame after it, when the key is still
        // down but no longer newly pressed.
        Assert.Equal([false, true, false], watcher!.Seen);
    }

    [Fact]
    public void Only_a_press_of_this_frame_can_be_taken()
    {
        var input = new Runtime(1).Input;
        input.Take(Key.Escape);
        input.SetKey(Key.Backspace, true);
        input.Take(Key.Backspace);
        Assert.False(input.IsTaken(Key.Escape));
        Assert.True(input.IsTaken(Key.Backspace));
    }
}
