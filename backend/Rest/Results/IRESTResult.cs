namespace VelkCore;

public interface IRESTResult
{
    public object? GetResult();

    /// <summary>The value when it is a <typeparamref name="T1"/>, otherwise that type's default.</summary>
    public T1? GetResultAs<T1>();
}
