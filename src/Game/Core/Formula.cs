using System.Globalization;

namespace Game.Core;

/// <summary>A compiled formula: takes the values of its variables in the order they were named.</summary>
public delegate double FormulaFunc(params ReadOnlySpan<double> values);

/// <summary>A formula text that cannot be compiled: the reason and the position (0-based) where it was found.</summary>
public sealed class FormulaException : Exception
{
    public FormulaException(string message, int position) : base(message) { Position = position; }
    public int Position { get; }
}

/// <summary>
/// Compiles the tuning formulas of the configuration ("1.1^(floor_level-1)", "500+(player_level-1)*10" …) into
/// delegates. Grammar: numbers with an optional decimal part, named variables, parentheses, unary minus and plus,
/// <c>+ - * /</c> and <c>^</c> (power). Power binds tighter than <c>*</c> and <c>/</c> and than a leading minus
/// (-2^2 is -4), and is right-associative (2^3^2 is 2^9); an exponent may carry its own sign (2^-1). The text is
/// parsed once; evaluating the delegate allocates nothing. A text longer than <see cref="MaxLength"/> or nested
/// deeper than <see cref="MaxDepth"/> is refused at compile time, so neither the parser nor the evaluation of the
/// compiled tree (one call per level) can run out of stack, whatever a configuration row holds.
/// </summary>
public static class FormulaCompiler
{
    /// <summary>Longest formula text accepted (the game's formulas are a few dozen characters).</summary>
    public const int MaxLength = 2048;
    /// <summary>Deepest tree accepted: nested parentheses, signs, powers and chained operators all count.</summary>
    public const int MaxDepth = 100;

    private delegate double Node(ReadOnlySpan<double> v);

    /// <summary>Compiles <paramref name="text"/> over the named variables; throws <see cref="FormulaException"/>.</summary>
    public static FormulaFunc Compile(string text, params string[] variables)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > MaxLength) throw new FormulaException($"the formula is longer than {MaxLength} characters", MaxLength);
        variables ??= Array.Empty<string>();
        var parser = new Parser(text, variables);
        Node root = parser.ParseAll();
        int count = variables.Length;
        return values =>
        {
            if (values.Length != count)
                throw new ArgumentException($"The formula takes {count} value(s), got {values.Length}.", nameof(values));
            return root(values);
        };
    }

    /// <summary>Compiles, or logs the error and answers false.</summary>
    public static bool TryCompile(string text, string[] variables, out FormulaFunc? func)
    {
        try
        {
            func = Compile(text, variables);
            return true;
        }
        catch (FormulaException e)
        {
            string shown = text.Length <= 80 ? text : text[..80] + "…";
            Debug.LogError($"Formula \"{shown}\" does not compile: {e.Message} (at {e.Position})");
            func = null;
            return false;
        }
    }

    private ref struct Parser
    {
        private readonly string m_Text;
        private readonly string[] m_Vars;
        private int m_Pos;
        private int m_Depth;

        public Parser(string text, string[] vars)
        {
            m_Text = text;
            m_Vars = vars;
            m_Pos = 0;
            m_Depth = 0;
        }

        /// <summary>One level down (a nested group, a sign, an exponent or a chained operator).</summary>
        private void Enter()
        {
            if (++m_Depth > MaxDepth) throw new FormulaException($"the formula is nested deeper than {MaxDepth} levels", m_Pos);
        }

        public Node ParseAll()
        {
            SkipBlanks();
            if (m_Pos >= m_Text.Length) throw new FormulaException("the formula is empty", m_Pos);
            var n = ParseSum();
            SkipBlanks();
            if (m_Pos < m_Text.Length) throw new FormulaException($"unexpected '{m_Text[m_Pos]}'", m_Pos);
            return n;
        }

        // sum := product (('+' | '-') product)*
        private Node ParseSum()
        {
            int depth = m_Depth;
            var left = ParseProduct();
            while (true)
            {
                SkipBlanks();
                if (m_Pos >= m_Text.Length) { m_Depth = depth; return left; }
                char c = m_Text[m_Pos];
                if (c != '+' && c != '-') { m_Depth = depth; return left; }
                m_Pos++;
                Enter();
                var right = ParseProduct();
                var l = left;
                left = c == '+' ? v => l(v) + right(v) : v => l(v) - right(v);
            }
        }

        // product := unary (('*' | '/') unary)*
        private Node ParseProduct()
        {
            int depth = m_Depth;
            var left = ParseUnary();
            while (true)
            {
                SkipBlanks();
                if (m_Pos >= m_Text.Length) { m_Depth = depth; return left; }
                char c = m_Text[m_Pos];
                if (c != '*' && c != '/') { m_Depth = depth; return left; }
                m_Pos++;
                Enter();
                var right = ParseUnary();
                var l = left;
                left = c == '*' ? v => l(v) * right(v) : v => l(v) / right(v);
            }
        }

        // unary := ('-' | '+') unary | power
        private Node ParseUnary()
        {
            SkipBlanks();
            if (m_Pos < m_Text.Length && (m_Text[m_Pos] == '-' || m_Text[m_Pos] == '+'))
            {
                bool negate = m_Text[m_Pos] == '-';
                m_Pos++;
                Enter();
                var inner = ParseUnary();
                m_Depth--;
                return negate ? v => -inner(v) : inner;
            }
            return ParsePower();
        }

        // power := primary ('^' unary)?   — the exponent recurses, so a^b^c is a^(b^c)
        private Node ParsePower()
        {
            var b = ParsePrimary();
            SkipBlanks();
            if (m_Pos < m_Text.Length && m_Text[m_Pos] == '^')
            {
                m_Pos++;
                Enter();
                var e = ParseUnary();
                m_Depth--;
                return v => Math.Pow(b(v), e(v));
            }
            return b;
        }

        // primary := number | variable | '(' sum ')'
        private Node ParsePrimary()
        {
            SkipBlanks();
            if (m_Pos >= m_Text.Length) throw new FormulaException("the formula ends too early", m_Pos);
            char c = m_Text[m_Pos];
            if (c == '(')
            {
                m_Pos++;
                Enter();
                var inner = ParseSum();
                m_Depth--;
                SkipBlanks();
                if (m_Pos >= m_Text.Length || m_Text[m_Pos] != ')') throw new FormulaException("missing ')'", m_Pos);
                m_Pos++;
                return inner;
            }
            if (char.IsAsciiDigit(c) || c == '.') return ParseNumber();
            if (char.IsAsciiLetter(c) || c == '_') return ParseVariable();
            throw new FormulaException($"unexpected '{c}'", m_Pos);
        }

        private Node ParseNumber()
        {
            int start = m_Pos;
            bool dot = false;
            while (m_Pos < m_Text.Length && (char.IsAsciiDigit(m_Text[m_Pos]) || (m_Text[m_Pos] == '.' && !dot)))
            {
                if (m_Text[m_Pos] == '.') dot = true;
                m_Pos++;
            }
            var span = m_Text.AsSpan(start, m_Pos - start);
            if (!double.TryParse(span, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value))
                throw new FormulaException($"bad number '{span.ToString()}'", start);
            return _ => value;
        }

        private Node ParseVariable()
        {
            int start = m_Pos;
            while (m_Pos < m_Text.Length && (char.IsAsciiLetterOrDigit(m_Text[m_Pos]) || m_Text[m_Pos] == '_')) m_Pos++;
            var name = m_Text.AsSpan(start, m_Pos - start);
            for (int i = 0; i < m_Vars.Length; i++)
            {
                if (!name.SequenceEqual(m_Vars[i])) continue;
                int index = i;
                return v => v[index];
            }
            throw new FormulaException($"unknown variable '{name.ToString()}'", start);
        }

        private void SkipBlanks()
        {
            while (m_Pos < m_Text.Length && char.IsWhiteSpace(m_Text[m_Pos])) m_Pos++;
        }
    }
}
