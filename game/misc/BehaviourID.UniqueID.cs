public partial class BehaviourID
{
    /// <summary>The stored id of a <see cref="BehaviourID"/>.</summary>
    [Serializable]
    public class UniqueID
    {
        /// <summary>The id as text; empty until one is assigned.</summary>
        public string value = string.Empty;
    }
}
