using UndeadAvenue.Platform;
using UndeadAvenue.Preview.Pictures;

namespace UndeadAvenue.Preview;

/// <summary>
/// Where one run writes: the pictures in <c>pictures/</c>, the sounds in <c>sounds/</c>. Counts
/// what it writes, so each preview can say how many files it made.
/// </summary>
sealed class PreviewFolder
{
    public PreviewFolder(string root)
    {
        Pictures = Directory.CreateDirectory(Path.Combine(root, "pictures")).FullName;
        Sounds = Directory.CreateDirectory(Path.Combine(root, "sounds")).FullName;
    }

    public string Pictures { get; }
    public string Sounds { get; }
    public int Written { get; private set; }

    /// <summary>The path of a picture file, counted as written.</summary>
    public string Picture(string fileName)
    {
        Written++;
        return Path.Combine(Pictures, fileName);
    }

    /// <summary>The path of a sound file, counted as written.</summary>
    public string Sound(string fileName)
    {
        Written++;
        return Path.Combine(Sounds, fileName);
    }

    /// <summary>Writes an image as a PNG among the pictures; returns its path.</summary>
    public string WritePicture(string fileName, TextureImage image)
    {
        string path = Picture(fileName);
        PngWriter.Write(path, image);
        return path;
    }

    /// <summary>
    /// A sheet that comes out as a file of only a few kilobytes has lost its pictures (the
    /// painters drew nothing, or off the sheet): the run stops there and says which.
    /// </summary>
    public static void ExpectPictures(string path, string what)
    {
        const long LeastBytes = 10_000;
        long bytes = new FileInfo(path).Length;
        if (bytes <= LeastBytes)
            throw new PreviewFailedException($"{what} came out all but empty ({bytes} bytes in {Path.GetFileName(path)})");
    }
}

/// <summary>A preview that drew, but not what it should have.</summary>
sealed class PreviewFailedException(string message) : Exception(message);
