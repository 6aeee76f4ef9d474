using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Ui;

/// <summary>One colour run of one laid-out line: its zero-terminated UTF-8 bytes, ready to draw.</summary>
internal readonly record struct TextSegment(int Line, float X, byte[] Utf8, Color? Color);
