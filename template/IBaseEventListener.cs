/// <summary>Marker of event listeners, whatever their event type; the registry's lists hold these.</summary>
public interface IBaseEventListener
{
}
