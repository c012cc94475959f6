namespace Quorvath.Platform.Serialization;

/// <summary>Writes the record of an object that members refer to by id; queued until the referring record is done.</summary>
internal interface IObjectBody
{
    void WriteBody(SaveWriter writer, int id, object value);
}
