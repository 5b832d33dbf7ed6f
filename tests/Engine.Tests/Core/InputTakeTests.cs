namespace DigWall.Engine.Tests.Core;

public class InputTakeTests
{
    [Fact]
    public void AKeyTakenByTheGame_IsSeenByTheHostAfterThatFrame_AndOnlyThen()
    {
        var runtime = new Runtime(1);
        var input = runtime.Input;
        input.SetKey(Key.Escape, true);
        input.Take(Key.Escape);
        runtime.Frame(1 / 60.0);
        Assert.True(input.WasTaken(Key.Escape));
        input.SetKey(Key.Escape, false);
        runtime.Frame(1 / 60.0);
        Assert.False(input.WasTaken(Key.Escape));
    }

    [Fact]
    public void OnlyAPressOfThisFrame_CanBeTaken()
    {
        var runtime = new Runtime(1);
        var input = runtime.Input;
        input.Take(Key.Escape);
        input.SetKey(Key.Backspace, true);
        input.Take(Key.Backspace);
        runtime.Frame(1 / 60.0);
        Assert.False(input.WasTaken(Key.Escape));
        Assert.True(input.WasTaken(Key.Backspace));
    }
}
