using Game.Data;

namespace ContentBuilder;

/// <summary>ContentBuilder CONTENT_FOLDER OUTPUT_DB: writes the database of the content tables.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: ContentBuilder CONTENT_FOLDER OUTPUT_DB");
            return 2;
        }
        try
        {
            var tables = ContentFiles.LoadAll(args[0]);
            var (t, rows) = ContentDatabase.Write(tables, args[1]);
            Console.WriteLine($"ContentBuilder: {t} tables, {rows} rows -> {args[1]}");
            return 0;
        }
        catch (InvalidDataException e)
        {
            // MSBuild shows "error" lines of a tool as build errors.
            Console.Error.WriteLine($"content: error: {e.Message}");
            return 1;
        }
    }
}
