using System.CommandLine;
using System.CommandLine.Parsing;

namespace Vorn.Options;

/// <summary>The parser's errors in the words the rest of the command line uses: each names its option.</summary>
public static class ParseErrors
{
    /// <summary>The parser reports each word it could not place as an error of the command; those are said here by the word.</summary>
    public static IReadOnlyList<string> Describe(ParseResult result) =>
        [.. result.UnmatchedTokens.Select(Unmatched), .. result.Errors.Where(error => error.SymbolResult is not CommandResult).Select(Describe).Distinct()];

    private static string Describe(ParseError error) => error.SymbolResult switch
    {
        OptionResult { Tokens.Count: 0, Option.Arity.MinimumNumberOfValues: > 0 } option => $"option '{option.Option.Name}' needs a value",
        OptionResult option when option.Tokens.Count > option.Option.Arity.MaximumNumberOfValues => $"option '{option.Option.Name}' is given more than once; give it once",
        _ => error.Message,
    };

    private static string Unmatched(string token) =>
        token.StartsWith('-') ? $"unknown option '{token}'" : $"'{token}' is no option, and no option before it takes another value";
}
