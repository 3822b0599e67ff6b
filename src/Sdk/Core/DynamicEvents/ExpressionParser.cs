/*
 * Decides whether a textual condition holds for a set of named values. EvaluateExpression passes
 * the text through Tokenize, ToPostfix and Evaluate in that order, each working on the result of
 * the one before. Names are looked up in the context during evaluation, not while parsing. The
 * parser keeps no state between calls, and the operator table is shared by the steps that classify
 * and order tokens. Adding an operator means extending the table, Apply and, for a new character,
 * OperatorChars.
 */
using System.Globalization;
using System.Text;

namespace Sdk.Core.DynamicEvents;

/// <summary>
/// Evaluates the backend's boolean conditions ("level >= 20 &amp;&amp; ltv > 0.5") over a map of named values:
/// tokenizer, shunting-yard conversion to postfix, stack evaluation. Any fault yields false; nothing throws.
/// Numbers are read in the invariant culture, so a condition means the same on every machine.
/// </summary>
public sealed class ExpressionParser
{
    private const string OperatorChars = "!&=|<>";

    /// <summary>
    /// A higher number binds tighter: "a || b &amp;&amp; c" means a || (b &amp;&amp; c), and "!a ==
    /// b" means (!a) == b.
    /// </summary>
    private static readonly Dictionary<string, int> Precedence = new(StringComparer.Ordinal)
    {
        ["||"] = 1,
        ["&&"] = 2,
        ["=="] = 3,
        ["!="] = 3,
        ["<"] = 4,
        [">"] = 4,
        ["<="] = 4,
        [">="] = 4,
        ["!"] = 5,
    };

    public bool EvaluateExpression(IReadOnlyDictionary<string, object?> context, string expression)
    {
        try
        {
            // A null expression is treated as empty text, which leaves no value on the stack and
            // so gives false.
            return Evaluate(context, ToPostfix(Tokenize(expression ?? string.Empty)));
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException or InvalidOperationException)
        {
            // Reached, for example, when a text such as "abc" is used as a boolean and its
            // conversion throws a FormatException.
            return false;
        }
    }

    public static List<Token> Tokenize(string expression)
    {
        var tokens = new List<Token>();
        var buffer = new StringBuilder();
        var inQuotes = false;
        for (var i = 0; i < expression.Length; i++)
        {
            var c = expression[i];
            if (c == '"')
            {
                buffer.Append(c);
                // The closing quote creates the token here, bypassing Classify, so a quoted "20"
                // or "true" remains a string. Spaces, parentheses and operator characters between
                // quotes are plain text.
                if (inQuotes)
                {
                    tokens.Add(new Token(TokenType.String, buffer.ToString().Trim('"')));
                    buffer.Clear();
                }

                inQuotes = !inQuotes;
            }
            else if (inQuotes)
            {
                buffer.Append(c);
            }
            else if (char.IsWhiteSpace(c))
            {
                Flush(buffer, tokens);
            }
            else if (c is '(' or ')')
            {
                Flush(buffer, tokens);
                tokens.Add(new Token(c == '(' ? TokenType.LeftParen : TokenType.RightParen, c.ToString()));
            }
            else if (OperatorChars.Contains(c, StringComparison.Ordinal))
            {
                Flush(buffer, tokens);
                var text = c.ToString();
                // Two adjacent operator characters form one token, and the index skips the second.
                // A pair missing from the table, such as "=<", is still accepted here and makes
                // the evaluation false later.
                if (i + 1 < expression.Length && OperatorChars.Contains(expression[i + 1], StringComparison.Ordinal))
                {
                    text += expression[++i];
                }

                tokens.Add(new Token(TokenType.Operator, text));
            }
            else
            {
                buffer.Append(c);
            }
        }

        // The last word has no delimiter after it: in "level >= 20" the 20 is still in the buffer
        // here.
        Flush(buffer, tokens);
        return tokens;
    }

    /// <summary>
    /// Puts operators after their operands: "level &gt;= 20 &amp;&amp; ltv &gt; 0.5" becomes level
    /// 20 &gt;= ltv 0.5 &gt; &amp;&amp;, which Evaluate can work off from left to right.
    /// </summary>
    public static List<Token> ToPostfix(List<Token> tokens)
    {
        var output = new List<Token>();
        var stack = new Stack<Token>();
        foreach (var token in tokens)
        {
            switch (token.Type)
            {
                case TokenType.Operator:
                    // Popping on equal rank makes operators group from the left, so "a == b != c"
                    // means (a == b) != c. A left parenthesis is not an operator and stops the
                    // loop, which keeps the group inside it separate.
                    while (stack.Count > 0 && stack.Peek().Type == TokenType.Operator && Rank(stack.Peek().Value) >= Rank(token.Value))
                    {
                        output.Add(stack.Pop());
                    }

                    stack.Push(token);
                    break;
                case TokenType.LeftParen:
                    stack.Push(token);
                    break;
                case TokenType.RightParen:
                    while (stack.Count > 0 && stack.Peek().Type != TokenType.LeftParen)
                    {
                        output.Add(stack.Pop());
                    }

                    if (stack.Count > 0)
                    {
                        // Discards the matching left parenthesis, as postfix order needs no
                        // grouping.
                        stack.Pop();
                    }

                    break;
                default:
                    output.Add(token);
                    break;
            }
        }

        while (stack.Count > 0)
        {
            output.Add(stack.Pop());
        }

        return output;
    }

    private static void Flush(StringBuilder buffer, List<Token> tokens)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        tokens.Add(Classify(buffer.ToString()));
        buffer.Clear();
    }

    private static Token Classify(string word)
    {
        if (Precedence.ContainsKey(word))
        {
            return new Token(TokenType.Operator, word);
        }

        // The match is case-sensitive, so "True" is taken as a name.
        if (word is "true" or "false")
        {
            return new Token(TokenType.Boolean, word);
        }

        // A minus sign is no operator character, so "-1" arrives as one word and parses as a
        // number, while "a-1" becomes a single name.
        return double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
            ? new Token(TokenType.Number, word)
            : new Token(TokenType.Identifier, word);
    }

    /// <summary>
    /// Unknown operators rank below the known ones; Apply rejects them afterwards.
    /// </summary>
    private static int Rank(string op) => Precedence.TryGetValue(op, out var rank) ? rank : 0;

    private static bool Evaluate(IReadOnlyDictionary<string, object?> context, List<Token> postfix)
    {
        var stack = new Stack<object?>();
        foreach (var token in postfix)
        {
            switch (token.Type)
            {
                case TokenType.Number:
                    stack.Push(double.Parse(token.Value, NumberStyles.Float, CultureInfo.InvariantCulture));
                    break;
                case TokenType.String:
                    stack.Push(token.Value);
                    break;
                case TokenType.Boolean:
                    stack.Push(bool.Parse(token.Value));
                    break;
                case TokenType.Identifier:
                    if (!context.TryGetValue(token.Value, out var value))
                    {
                        // An unknown name makes the whole condition false, even in "missing ||
                        // true", because operands are resolved before the operator is applied.
                        return false;
                    }

                    stack.Push(value);
                    break;
                case TokenType.Operator when token.Value == "!":
                    if (stack.Count < 1)
                    {
                        return false;
                    }

                    stack.Push(!ToBool(stack.Pop()));
                    break;
                case TokenType.Operator:
                    if (stack.Count < 2)
                    {
                        return false;
                    }

                    // The right operand was pushed last and comes off first; swapping the two pops
                    // would reverse "<" and ">".
                    var right = stack.Pop();
                    var left = stack.Pop();
                    if (Apply(token.Value, left, right) is not { } result)
                    {
                        return false;
                    }

                    stack.Push(result);
                    break;
            }
        }

        // Exactly one value must remain: "1 2" leaves two and gives false. A lone number counts as
        // true unless it is zero.
        return stack.Count == 1 && ToBool(stack.Pop());
    }

    private static bool? Apply(string op, object? left, object? right) => op switch
    {
        "&&" => ToBool(left) && ToBool(right),
        "||" => ToBool(left) || ToBool(right),
        "==" => AreEqual(left, right),
        "!=" => !AreEqual(left, right),
        "<" => Compare(left, right) < 0,
        ">" => Compare(left, right) > 0,
        "<=" => Compare(left, right) <= 0,
        ">=" => Compare(left, right) >= 0,
        _ => null,
    };

    /// <summary>
    /// Null converts to false and a non-zero number to true. A string other than a spelling of true
    /// or false throws, which EvaluateExpression turns into false.
    /// </summary>
    private static bool ToBool(object? value) => Convert.ToBoolean(value, CultureInfo.InvariantCulture);

    private static bool IsNumber(object? value) =>
        value is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;

    private static double ToDouble(object value) => Convert.ToDouble(value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Numbers are compared as doubles, so an int 20 from the context equals the literal 20.
    /// double.Epsilon is the smallest positive double, so just a difference of zero passes. Other
    /// values need the same type: the string "20" does not equal the number 20.
    /// </summary>
    private static bool AreEqual(object? left, object? right) =>
        IsNumber(left) && IsNumber(right) ? Math.Abs(ToDouble(left!) - ToDouble(right!)) < double.Epsilon : Equals(left, right);

    private static int Compare(object? left, object? right)
    {
        if (left == null || right == null)
        {
            // Null sorts below any other value and equals null.
            return Comparer<object?>.Default.Compare(left, right);
        }

        if (IsNumber(left) && IsNumber(right))
        {
            return ToDouble(left).CompareTo(ToDouble(right));
        }

        if (left.GetType() == right.GetType() && left is IComparable comparable)
        {
            return comparable.CompareTo(right);
        }

        if (left is IComparable && right is IComparable)
        {
            // Values of different types are compared as text, character by character: the string
            // "9" against the number 10 counts as greater, because '9' follows '1'.
            return string.CompareOrdinal(Convert.ToString(left, CultureInfo.InvariantCulture), Convert.ToString(right, CultureInfo.InvariantCulture));
        }

        return 0;
    }
}
