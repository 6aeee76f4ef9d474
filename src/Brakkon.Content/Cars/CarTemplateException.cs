namespace Brakkon.Content.Cars;

/// <summary>A car template was built without a part the car needs; the message names the part.</summary>
public sealed class CarTemplateException : Exception
{
    public CarTemplateException(string templateName, string part)
        : base($"car template '{templateName}' lacks {part}")
    {
        TemplateName = templateName;
        Part = part;
    }

    public string TemplateName { get; }
    public string Part { get; }
}
