namespace Quendrel.Desktop;

/// <summary>Breaks a label into lines that fit a width, at spaces; a word longer than the width gets a line of its own.</summary>
internal static class TextWrap
{
    public static List<string> Lines(string value, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in value.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(longer) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = longer;
                }
            }

            lines.Add(line);
        }

        return lines;
    }
}
