/*
 * Checks that the controller builder reports faulty declarations when Build is called and that a
 * sound one gives the expected controller. Declare starts from a small valid controller and adds
 * the one fault its argument names, so an error can be traced to that fault. The strings in the
 * test data must match those Declare compares with, since an unknown name yields the sound
 * controller.
 */
using Sevenfold.Engine.Animation;
using static Sevenfold.Engine.Animation.Condition;

namespace Sevenfold.Engine.Tests.Animation;

public class AnimatorControllerBuilderTests
{
    /// <summary>
    /// The left string selects the fault in Declare, the right one is the part of the message that
    /// must appear. The rows on conditions also pin down which comparison goes with which parameter
    /// type: Equals is refused on a Float, Greater on a Bool, IfNot on a Trigger and If on an Int.
    /// </summary>
    [Theory]
    [InlineData("zero-length clip", "state 'Hit': clip 'hit' has length 0")]
    [InlineData("missing target", "transition Idle -> Run: no state named 'Run'")]
    [InlineData("missing source", "transition Jump -> Idle: no state named 'Jump'")]
    [InlineData("missing parameter", "transition Idle -> Hit: condition If on 'atk': no such parameter")]
    [InlineData("greater on bool", "condition Greater on 'move' does not fit a Bool parameter")]
    [InlineData("equals on float", "condition Equals on 'jump' does not fit a Float parameter")]
    [InlineData("ifnot on trigger", "condition IfNot on 'damage' does not fit a Trigger parameter")]
    [InlineData("if on int", "condition If on 'skill' does not fit a Int parameter")]
    [InlineData("no condition", "transition Any State -> Hit: has neither a condition nor an exit time")]
    [InlineData("duplicate state", "state 'Idle' is declared twice")]
    [InlineData("duplicate parameter", "parameter 'move' is declared twice")]
    [InlineData("event outside", "event 'Late' at 2 s lies outside clip 'idle'")]
    [InlineData("missing default", "default state 'Stand' does not exist")]
    public void Build_rejects_a_faulty_declaration_and_names_the_fault(string fault, string message)
    {
        var ex = Assert.Throws<InvalidOperationException>(() => Declare(fault).Build());
        Assert.Contains(message, ex.Message);
        // The controller's own name has to be in the message too, so that the fault can be found
        // among several controllers.
        Assert.Contains("animator controller 'fighter'", ex.Message);
    }

    [Fact]
    public void Every_fault_is_listed_in_one_message()
    {
        // Both transitions are declared outside Assert.Throws, so declaring them must not throw
        // and the faults have to wait for Build. The added transition has two at once, an unknown
        // target and a Greater on a Bool, which makes three faults from two declarations.
        var builder = Declare("missing target").Transition("Idle", "Fly", Greater("move", 1f));
        var ex = Assert.Throws<InvalidOperationException>(builder.Build);
        Assert.Contains("no state named 'Run'", ex.Message);
        Assert.Contains("no state named 'Fly'", ex.Message);
        Assert.Contains("Greater on 'move'", ex.Message);
    }

    [Fact]
    public void A_sound_declaration_builds_with_its_default_state_and_parameter_defaults()
    {
        // "Idle" is declared first, so getting "Hit" back shows that the explicit choice wins over
        // declaration order.
        var controller = Declare("none").DefaultState("Hit").Build();
        Assert.Equal("Hit", controller.defaultState.name);
        Assert.Equal(AnimatorParameterType.Int, controller.FindParameter("skill")!.type);
        Assert.Equal(-1f, controller.FindParameter("jump")!.defaultFloat);
        // Looking up a state that does not exist gives null and does not throw.
        Assert.Null(controller.FindState("Run"));
    }

    /// <summary>
    /// Builds the base declaration with one parameter of each of the four types, then adds the
    /// fault. Every other part stays valid, otherwise a row could pass because of a different
    /// error.
    /// </summary>
    private static AnimatorControllerBuilder Declare(string fault)
    {
        var idle = new AnimationClip("idle", 1f, loop: true);
        // This fault and the zero-length clip sit in the clips themselves, so they are put in
        // while the base is built and then fall through to the last arm of the switch. The return
        // value can be dropped because Event changes the clip it is called on.
        if (fault == "event outside") idle.Event(2f, "Late");
        var b = new AnimatorControllerBuilder("fighter")
            .Bool("move").Float("jump", -1f).Trigger("damage").Int("skill")
            .State("Idle", idle)
            .State("Hit", new AnimationClip("hit", fault == "zero-length clip" ? 0f : 0.5f))
            .TransitionAfter("Hit", "Idle", 1f);
        // Each arm adds one more declaration to the valid base. "no condition" uses AnyState
        // because, unlike TransitionAfter, it brings no exit time that could take the place of a
        // condition.
        return fault switch
        {
            "missing target" => b.Transition("Idle", "Run", If("move")),
            "missing source" => b.Transition("Jump", "Idle", If("move")),
            "missing parameter" => b.Transition("Idle", "Hit", If("atk")),
            "greater on bool" => b.Transition("Idle", "Hit", Greater("move", 0f)),
            "equals on float" => b.Transition("Idle", "Hit", Equal("jump", 1)),
            "ifnot on trigger" => b.Transition("Idle", "Hit", IfNot("damage")),
            "if on int" => b.Transition("Idle", "Hit", If("skill")),
            "no condition" => b.AnyState("Hit"),
            "duplicate state" => b.State("Idle", idle),
            "duplicate parameter" => b.Bool("move"),
            "missing default" => b.DefaultState("Stand"),
            _ => b,
        };
    }
}
