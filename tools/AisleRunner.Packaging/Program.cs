using AisleRunner.Desktop.Packaging;

// Writes the packages' icon files into the folder given (see .ci/package.sh).
if (args is not [var folder])
{
    Console.Error.WriteLine("usage: AisleRunner.Packaging ICON_FOLDER");
    return 2;
}
IconFiles.WriteAll(folder);
Console.WriteLine($"Icons written to {folder}.");
return 0;
