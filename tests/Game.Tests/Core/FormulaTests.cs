/*
 * Checks the formula compiler and the game calculations built on it. FormulaCompiler.Compile turns
 * text and variable names into a delegate and throws FormulaException for text it refuses;
 * MyUtils.ParseFunc answers null instead, and ParseConfigFunc falls back to a default formula. The
 * later tests store formulas as configuration rows and read them through MyUtils and GameUtils.
 * Formulas kept by MyUtils are compiled once, so a changed row needs LoadFunc before it shows.
 */
using Game.Core.Config;
using Game.Core;

namespace Game.Tests.Core;

public class FormulaTests : GameTest
{
    /// <summary>
    /// Each row can be checked by hand. For the wave formula at 5: 1 + 0.04 * 25 = 2, then -1 / 2 *
    /// 8 + 8 = 4.
    /// </summary>
    public static TheoryData<string, string, double, double> ConfigFormulas => new()
    {
        // formula, variable, value, expected
        { "1.1^(floor_level-1)", "floor_level", 1, 1 },
        { "1.1^(floor_level-1)", "floor_level", 3, 1.21 },
        { "1.1^(floor_level-1)", "floor_level", 11, 2.5937424601 },
        { "500+(player_level-1)*10", "player_level", 1, 500 },
        { "500+(player_level-1)*10", "player_level", 12, 610 },
        { "(0.007895*wave_count*wave_count+0.142105*wave_count)/1", "wave_count", 10, 2.21055 },
        { "(-1/(1+0.04*wave_count*wave_count))* 8+8", "wave_count", 0, 0 },
        { "(-1/(1+0.04*wave_count*wave_count))* 8+8", "wave_count", 5, 4 },
        { "level*100", "level", 7, 700 },
        { "count*10+5", "count", 2, 25 },
    };

    [Theory]
    [MemberData(nameof(ConfigFormulas))]
    public void Formulas_of_the_configuration_evaluate(string text, string variable, double value, double expected)
    {
        var f = MyUtils.ParseFunc(text, variable);
        Assert.NotNull(f);
        // Compared to 9 decimal places, because powers such as 1.1^10 are not exact in a double.
        Assert.Equal(expected, f!(value), 9);
    }

    /// <summary>
    /// Each text gives another result under the wrong rule: 2^3^2 is 2^9 = 512, but would be 8^2 =
    /// 64 if grouped from the left, and 10-4-3 would be 9 if grouped from the right.
    /// </summary>
    [Theory]
    [InlineData("2^3^2", 512)]      // right-associative
    [InlineData("2*3^2", 18)]       // tighter than *
    [InlineData("-2^2", -4)]        // tighter than a leading minus
    [InlineData("2^-1", 0.5)]       // an exponent may carry a sign
    [InlineData("(2+3)^2/5", 5)]
    [InlineData("10-4-3", 3)]       // left-associative
    [InlineData("8/4/2", 1)]
    [InlineData("-(3-5)*-2", -4)]
    [InlineData(" 1.5 + .5 ", 2)]
    public void Operators_bind_and_associate(string text, double expected)
    {
        // Without variable names the compiled delegate is called with no arguments.
        Assert.Equal(expected, FormulaCompiler.Compile(text)(), 12);
    }

    [Theory]
    [InlineData("")]
    [InlineData("2+")]
    [InlineData("(2+3")]
    [InlineData("2 3")]
    [InlineData("level*x")]   // unknown variable
    [InlineData("1.2.3")]
    [InlineData("2**3")]
    public void Bad_formulas_do_not_compile(string text)
    {
        // The name "level" is declared, so "level*x" fails only because of x. The same text must
        // throw here and give null from ParseFunc below.
        Assert.Throws<FormulaException>(() => FormulaCompiler.Compile(text, "level"));
        Assert.Null(MyUtils.ParseFunc(text, "level"));
    }

    public static TheoryData<string, string> TooDeepOrLong => new()
    {
        // what, formula text (each would take the parser or the evaluation deeper than any stack allows if accepted)
        { "16,000 nested parentheses", new string('(', 16000) + "1" + new string(')', 16000) },
        { "unclosed parentheses", new string('(', 50000) },
        { "a chain of signs", new string('-', 30000) + "1" },
        { "a tower of powers", string.Concat(Enumerable.Repeat("2^", 10000)) + "1" },
        { "a long sum", string.Concat(Enumerable.Repeat("level+", 300)) + "1" },
        { "just over the depth limit", new string('(', FormulaCompiler.MaxDepth + 1) + "1" + new string(')', FormulaCompiler.MaxDepth + 1) },
    };

    [Theory]
    [MemberData(nameof(TooDeepOrLong))]
    public void Formulas_too_deep_or_too_long_are_refused_at_compile_time(string what, string text)
    {
        var e = Assert.Throws<FormulaException>(() => FormulaCompiler.Compile(text, "level"));
        // Either limit may be the one reported, since a text can be both too long and too deep.
        Assert.Matches("nested deeper|longer than", e.Message);
        // A configuration row holding one falls back to the default, with a log line.
        CoreData.Memory!.Config["deep_formula"] = text;
        // The error count is a running total, so only its growth during the call says anything.
        int errors = Debug.errorCount;
        // The default formula answers in place of the refused row: 2 * 10 + 5 = 25.
        Assert.Equal(25, MyUtils.ParseConfigFunc("deep_formula", "level*10+5", "level")(2));
        Assert.True(Debug.errorCount > errors, what);
    }

    [Fact]
    public void Formulas_within_the_limits_still_compile_and_evaluate()
    {
        int d = FormulaCompiler.MaxDepth - 1;
        Assert.Equal(1, FormulaCompiler.Compile(new string('(', d) + "1" + new string(')', d))());
        // Forty terms in all, 39 repeated and one at the end, each worth 1.
        Assert.Equal(40, FormulaCompiler.Compile(string.Concat(Enumerable.Repeat("level+", 39)) + "level", "level")(1));
    }

    [Fact]
    public void A_formula_takes_its_variables_in_order_and_checks_their_count()
    {
        // Arguments follow the order of the names, so a = 10, b = 2 and c = 3 give 10 - 2 * 3 = 4.
        var f = FormulaCompiler.Compile("a-b*c", "a", "b", "c");
        Assert.Equal(4, f(10, 2, 3));
        // A wrong number of arguments is found when the delegate is called, not when the text is
        // compiled.
        Assert.Throws<ArgumentException>(() => f(1, 2));
    }

    [Fact]
    public void Config_formula_uses_the_stored_text_and_falls_back_to_the_default_when_missing_or_bad()
    {
        var data = CoreData.Memory!;
        // No row exists, so the default is used, and the argument keeps its fraction: 4.5 * 10 + 5
        // = 50.
        Assert.Equal(50, MyUtils.ParseConfigFunc("ruby_reroll", "count*10+5", "count")(4.5));

        data.Config["ruby_claim"] = "count*3";
        // The stored text gives 4 * 3 = 12; the default would have given 45.
        Assert.Equal(12, MyUtils.ParseConfigFunc("ruby_claim", "count*10+5", "count")(4));

        data.Config["ruby_bad"] = "count*";
        int errors = Debug.errorCount;
        Assert.Equal(45, MyUtils.ParseConfigFunc("ruby_bad", "count*10+5", "count")(4));
        Assert.True(Debug.errorCount > errors);
    }

    [Fact]
    public void Player_level_formula_is_compiled_again_by_LoadFunc()
    {
        // The built-in formula gives 500 + (2 - 1) * 10 = 510.
        Assert.Equal(510, MyUtils.fnExpRequire(2));
        CoreData.Memory!.Config[MyUtils.PLAYER_LEVEL_FUNC_KEY] = "player_level^2";
        Assert.Equal(510, MyUtils.fnExpRequire(2)); // compiled once
        MyUtils.LoadFunc();
        Assert.Equal(4, MyUtils.fnExpRequire(2));
    }

    [Fact]
    public void Stat_formula_falls_back_when_the_configured_one_fails()
    {
        var data = CoreData.Memory!;
        data.Config[GameUtils.STAT_FUNC_KEY] = "base_stat*level+evolve";
        // The stat formula is reloaded after each change to its row, as a compiled one would
        // otherwise stay in use.
        MyUtils.LoadFunc();
        Assert.Equal(100 * 3 + 2, GameUtils.CalcStat(100, 3, 2));
        Assert.Equal(GameUtils.CalcStat(100, 3, 2), GameUtils.CalcPowerItem(100, 3, 2));

        // This text compiles, and dividing a double by zero raises no exception, so the failure
        // can only be noticed from the result of a call.
        data.Config[GameUtils.STAT_FUNC_KEY] = "base_stat/(level-level)"; // evaluates to infinity
        MyUtils.LoadFunc();
        // The fallback worked out: 2 * 1.07 * 100 * 1.09 = 233.26, compared to 3 decimals because
        // of float rounding.
        Assert.Equal((3 - 1) * 1.07f * 100f * (1f + 0.09f * (2 - 1)), GameUtils.CalcStat(100, 3, 2), 3);
    }

    /// <summary>
    /// Without a stored row each level needs 100 times its number. The stored one gives 3 * 3 *
    /// 10.7 = 96.3, cut to 96.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 100)]
    [InlineData(null, 3, 300)]
    [InlineData("level*level*10.7", 3, 96)] // truncated
    public void Run_experience_per_level_follows_its_formula(string? stored, int level, float expected)
    {
        if (stored is not null) CoreData.Memory!.Config[GameUtils.CORE_XP_LEVEL_FUNC_KEY] = stored;
        Assert.Equal(expected, GameUtils.GetInGameEXPToLevelUp(level));
    }

    [Fact]
    public void Evaluating_a_compiled_formula_allocates_nothing()
    {
        // Compiled outside the measured action, because only evaluation has to be free of
        // allocations.
        var f = FormulaCompiler.Compile("(0.007895*w*w+0.142105*w)/1+1.1^(w-1)", "w");
        double sum = 0;
        int w = 0;
        // A new w for each call keeps the input changing, and adding to sum makes use of the
        // results.
        Allocations.AssertSteadyStateAllocatesNothing(1, 1000, () => sum += f(w++));
        Assert.True(sum > 0);
    }
}
