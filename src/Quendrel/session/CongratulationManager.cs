using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>Puts a congratulation chosen at random into the win window.</summary>
public sealed class CongratulationManager : Component
{
    public Text? CongratulationText;
    public string[] CongratsArray = [];

    public void CongratulationTextFill()
    {
        if (CongratulationText is null || CongratsArray.Length == 0)
        {
            return;
        }

        CongratulationText.Value = CongratsArray[Runtime.Random.Range(0, CongratsArray.Length)];
    }
}
