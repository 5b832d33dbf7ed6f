namespace DigWall.Game.Tests.Sdk;

/// <summary>A configuration record with one member of each kind the binder supports.</summary>
public sealed class SampleRecord
{
    public bool Flag = true;
    public int Count = 3;
    public float Speed = 1.5f;
    public string Name = "plain";
    public int[]? Levels;
    public List<float> Ratios = [0.5f];
    public SampleMode Mode = SampleMode.Calm;

    /// <summary>A settable property is bound like a field.</summary>
    public double Weight { get; set; } = 2;

    /// <summary>A read-only property is not bindable: the file naming it is reported as an unknown field.</summary>
    public int Fixed => 42;
}

public enum SampleMode
{
    Calm,
    Wild,
}
