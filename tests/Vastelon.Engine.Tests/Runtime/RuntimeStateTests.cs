using Vastelon.Engine.Runtime;

namespace Vastelon.Engine.Tests.Runtime;

public class RuntimeStateTests
{
    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void EachRuntimeKeepsItsOwnStateAndTheCurrentOneIsReadThroughTheFacade()
    {
        using var first = new GameRuntime();
        first.State<Counter>().Value = 3;
        using var second = new GameRuntime();

        Assert.Same(first.State<Counter>(), first.State<Counter>());
        Assert.Equal(3, first.State<Counter>().Value);
        Assert.Equal(0, second.State<Counter>().Value);
        Assert.Same(second.State<Counter>(), GameRuntime.CurrentState<Counter>());

        first.MakeCurrent();
        Assert.Equal(3, GameRuntime.CurrentState<Counter>().Value);
    }

    [Fact]
    public void WithoutARuntimeOnTheThreadTheFacadeRefuses()
    {
        Exception? thrown = null;
        var thread = new Thread(() => thrown = Record.Exception(() => GameRuntime.CurrentState<Counter>()));
        thread.Start();
        thread.Join();

        Assert.IsType<InvalidOperationException>(thrown);
    }
}
