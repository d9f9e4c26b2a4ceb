using System.Diagnostics;

namespace Engine.Tests;

public class QuitSignalsTests
{
    /// <summary>A stop that arrives twice at once (a tool signals the process and its group) is one request: the
    /// quit path must not be cut short by its echo, while a real second stop later still ends the process.</summary>
    [Theory]
    // seconds after the first signal of each later one, what each signal does (Q quit, R repeat, E end now)
    [InlineData(new double[] { }, "Q")]
    [InlineData(new[] { 0.0 }, "QR")]
    [InlineData(new[] { 0.001, 0.5 }, "QRR")]
    [InlineData(new[] { 0.2, 1.5 }, "QRE")]
    [InlineData(new[] { 3.0 }, "QE")]
    public void Signals_close_after_the_first_are_the_same_request_and_a_later_one_ends_at_once(double[] after, string expected)
    {
        QuitSignals.Forget();
        try
        {
            long t0 = 1_000_000;
            var got = new System.Text.StringBuilder();
            got.Append(Letter(QuitSignals.Take(t0)));
            foreach (double s in after) got.Append(Letter(QuitSignals.Take(t0 + (long)(s * Stopwatch.Frequency))));
            Assert.Equal(expected, got.ToString());
        }
        finally { QuitSignals.Forget(); }
    }

    private static char Letter(QuitSignals.Outcome o) => o switch
    {
        QuitSignals.Outcome.Quit => 'Q',
        QuitSignals.Outcome.Repeat => 'R',
        _ => 'E',
    };
}
