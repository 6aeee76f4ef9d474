/*
 * Splits "--name=value" at its first "=" into two entries, so the parser has only one form to
 * read.
 */
namespace Brakkon.CommandLine;

/// <summary>Lets every option be written "--name value" or "--name=value".</summary>
public static class OptionSplitter
{
    public static IReadOnlyList<string> Split(IReadOnlyList<string> args)
    {
        var split = new List<string>(args.Count);
        foreach (string arg in args)
        {
            int equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
            // An index of 2 means there is no name: "--=x" stays whole and is refused as unknown.
            if (equals > 2)
            {
                split.Add(arg[..equals]);
                split.Add(arg[(equals + 1)..]);
            }
            else
            {
                split.Add(arg);
            }
        }
        return split;
    }
}
