using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Toss.UI;

public sealed partial class ProgressionPopup
{
    /// <summary>A league: unlocked once the best distance reaches its distance.</summary>
    [Serializable]
    public sealed class Party
    {
        public string name = "";
        public Sprite? background;

        /// <summary>Shown while this is the league on the panel.</summary>
        public SceneObject? partyObject;

        /// <summary>Meters of best distance that unlock the league.</summary>
        public int distance;

        /// <summary>Its scene value is the state of a fresh profile.</summary>
        public bool unlocked;
    }
}
