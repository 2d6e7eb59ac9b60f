using UndeadAvenue.Art.Window;

// IconWriter FOLDER SIZE...: icon-SIZE.png for each size, icon.ico and icon.icns.
if (args.Length < 1 || !args.Skip(1).All(a => int.TryParse(a, out int s) && s is > 0 and <= 1024))
{
    Console.Error.WriteLine("usage: IconWriter FOLDER [PNG_SIZE...] (sizes 1 to 1024)");
    return 2;
}
IconFiles.WriteAll(args[0], args.Skip(1).Select(int.Parse));
Console.WriteLine($"icons written to {args[0]}");
return 0;
