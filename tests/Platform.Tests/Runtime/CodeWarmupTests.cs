/*
 * Checks that code can be compiled ahead of its first call without being run. The first test warms
 * one of two identical classes, then counts how many methods the runtime compiles on this thread
 * while each is used for the first time. The second starts the warm-up of a whole assembly in the
 * background and waits for it.
 */
using System.Runtime;

namespace Gvx.Platform.Tests.Runtime;

public sealed class CodeWarmupTests
{
    private readonly record struct Cell(int X, int Y);

    /// <summary>
    /// Generic code over a value type is compiled separately for each such type, so warming
    /// HashSet&lt;Cell&gt; leaves HashSet&lt;ColdCell&gt; cold.
    /// </summary>
    private readonly record struct ColdCell(int X, int Y);

    private static class Witness
    {
        /// <summary>
        /// Kept outside Warmed, because reading a static field of Warmed would itself run the
        /// static constructor being watched.
        /// </summary>
        public static bool StaticConstructorRan;
    }

    // Two copies of the same code: one compiled ahead, one left to compile on its first call.
    private sealed class Warmed
    {
        private readonly HashSet<Cell> claimed = new();

        static Warmed() => Witness.StaticConstructorRan = true;

        public int Claim(int x, int y) => claimed.Add(new Cell(x, y)) ? Score(x, y) : 0;

        private static int Score(int x, int y) => x * 31 + y;
    }

    private sealed class Cold
    {
        private readonly HashSet<ColdCell> claimed = new();

        public int Claim(int x, int y) => claimed.Add(new ColdCell(x, y)) ? Score(x, y) : 0;

        private static int Score(int x, int y) => x * 31 + y;
    }

    private static long CompiledDuring(Action first)
    {
        // Counts this thread alone, so methods compiled meanwhile on other threads don't disturb
        // the difference.
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        first();
        return JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    [Fact]
    public void Compiles_the_code_and_the_value_type_instantiations_it_names_without_running_any_of_it()
    {
        int compiled = CodeWarmup.Run([typeof(Warmed), typeof(Cell)]);

        Assert.True(compiled >= 4, $"only {compiled} methods compiled");
        // Compiling a class's code must not run its static constructor: that stays for its first use, as without the warm-up.
        Assert.False(Witness.StaticConstructorRan);
        int warmScore = 0, coldScore = 0;
        // The first claim scores 2 * 31 + 3 = 65 and the repeated one 0, so both branches run.
        long warm = CompiledDuring(() => { var w = new Warmed(); warmScore = w.Claim(2, 3) + w.Claim(2, 3); });
        long cold = CompiledDuring(() => { var c = new Cold(); coldScore = c.Claim(2, 3) + c.Claim(2, 3); });

        Assert.Equal(65, warmScore);
        Assert.Equal(warmScore, coldScore);
        Assert.True(Witness.StaticConstructorRan);
        Assert.True(warm * 2 <= cold, $"the warmed code compiled {warm} methods on its first call, the cold copy {cold}");
    }

    [Fact]
    public async Task Starts_on_a_background_thread_that_a_level_load_can_wait_for()
    {
        var warmup = CodeWarmup.Start(typeof(CodeWarmup).Assembly);
        CodeWarmup.WaitForEnd(TimeSpan.FromMinutes(2));

        Assert.True(warmup.IsCompletedSuccessfully);
        int compiled = await warmup;
        Assert.True(compiled > 100, $"only {compiled} methods compiled");
        // Once it is over, waiting costs nothing.
        CodeWarmup.WaitForEnd(TimeSpan.FromMinutes(2));
    }
}
