using Brakkon.Content.Cars;

namespace Brakkon.Launch;

/// <summary>Prints the car template names, one a line.</summary>
public static class CarList
{
    public static void Print(TextWriter output)
    {
        foreach (string name in CarTemplates.Names) output.WriteLine(name);
    }
}
