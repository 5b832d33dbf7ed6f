/*
 * Checks the Animator's parameters, reactions and states. Setting a parameter only records it; the
 * tests step the host before they expect reactions or transitions, except for Rebind and Play,
 * which act at once. xUnit builds a new instance of the class for each test, so no parameter or
 * reaction carries over.
 */
namespace DigWall.Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists before the
    /// GameObject, which is given no runtime explicitly.
    /// </summary>
    private readonly Runtime _rt = new(1);
    private readonly HeadlessHost _host;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _host = new HeadlessHost(_rt);
        _animator = new GameObject("Panel").AddComponent<Animator>();
        // One step passes before any test sets a parameter, so the tests start with an animator
        // that has already been through a frame.
        _host.Step();
    }

    /// <summary>
    /// A reaction that returns false passes the trigger on; one without a result counts as handling
    /// it. So "declines" and "first" run, "second" does not, and the two further frames add nothing
    /// because the trigger is used up.
    /// </summary>
    [Fact]
    public void A_trigger_goes_to_the_first_reaction_that_handles_it_once()
    {
        var heard = new List<string>();
        _animator.OnTrigger("Show", () => { heard.Add("declines"); return false; });
        _animator.OnTrigger("Show", () => heard.Add("first"));
        _animator.OnTrigger("Show", () => heard.Add("second"));
        _animator.SetTrigger("Show");
        _host.RunFrames(3);
        Assert.Equal(["declines", "first"], heard);
        Assert.False(_animator.IsTriggerSet("Show"));
    }

    /// <summary>
    /// Order does not matter: a reaction registered after the trigger was set still receives it on
    /// the next step. A reset before the step withdraws the trigger, so n stays 1.
    /// </summary>
    [Fact]
    public void An_unhandled_trigger_stays_set_until_a_reaction_comes_or_it_is_reset()
    {
        _animator.SetTrigger("Hide");
        _host.RunFrames(2);
        Assert.True(_animator.IsTriggerSet("Hide"));
        var n = 0;
        _animator.OnTrigger("Hide", () => n++);
        _host.Step();
        Assert.Equal(1, n);
        _animator.SetTrigger("Hide");
        _animator.ResetTrigger("Hide");
        _host.Step();
        Assert.Equal(1, n);
    }

    [Fact]
    public void Bool_and_float_reactions_hear_changes_only_and_rebind_restores_the_initial_state()
    {
        var bools = new List<bool>();
        var floats = new List<float>();
        _animator.AddBool("isGame");
        _animator.AddFloat("speed", 1f);
        _animator.OnBool("isGame", bools.Add);
        _animator.OnFloat("speed", floats.Add);
        _animator.SetBool("isGame", true);
        _animator.SetFloat("speed", 3f);
        _host.Step();
        // The value is already true, so this must not call the reaction again.
        _animator.SetBool("isGame", true);
        _host.Step();
        _animator.SetTrigger("pending");
        // No step follows: Rebind itself restores false and 1, reports both changes and drops the
        // pending trigger.
        _animator.Rebind();
        Assert.Equal([true, false], bools);
        Assert.Equal([3f, 1f], floats);
        Assert.False(_animator.GetBool("isGame"));
        Assert.False(_animator.IsTriggerSet("pending"));
    }

    [Fact]
    public void States_follow_transitions_and_rebind_returns_to_the_entry_state()
    {
        var entered = new List<string>();
        // The first state added is the entry state. Entering it at the start is not reported,
        // which is why the list below begins with Shown.
        _animator.AddState("Hidden", () => entered.Add("Hidden"));
        _animator.AddState("Shown", () => entered.Add("Shown"));
        _animator.AddTransition("Hidden", "Shown", AnimatorCondition.Trigger("Open"));
        _animator.AddTransition("Shown", "Hidden", AnimatorCondition.IfNot("visible"));
        // Must be true before Open fires, or the condition for going back to Hidden would hold as
        // soon as Shown is reached.
        _animator.SetBool("visible", true);
        _animator.SetTrigger("Open");
        _host.Step();
        Assert.Equal("Shown", _animator.CurrentState);
        Assert.False(_animator.IsTriggerSet("Open"));
        _animator.SetBool("visible", false);
        _host.Step();
        Assert.Equal("Hidden", _animator.CurrentState);
        _animator.Play("Shown");
        _animator.Rebind();
        Assert.Equal(["Shown", "Hidden", "Shown", "Hidden"], entered);
    }

    [Fact]
    public void A_parameter_keeps_its_kind()
    {
        // The first use fixes the kind, even without AddBool, so using the name as a trigger
        // fails.
        _animator.SetBool("isGame", true);
        Assert.Throws<InvalidOperationException>(() => _animator.SetTrigger("isGame"));
    }
}
